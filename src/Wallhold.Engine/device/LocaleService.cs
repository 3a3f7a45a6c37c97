namespace Wallhold.Engine.Device;

/// <summary>
/// The interface languages: English at index 0, Turkish at index 1. Its start-up is ready at once
/// unless a test holds it back to see who waits for it.
/// </summary>
public static class LocaleService
{
    public static readonly Locale English = new("en", "English");
    public static readonly Locale Turkish = new("tr", "Turkish");

    static readonly Locale[] Locales = [English, Turkish];
    static int selectedIndex;

    public static IReadOnlyList<Locale> AvailableLocales => Locales;

    public static LocaleInitialization Initialization { get; private set; } = new() { IsDone = true };

    /// <summary>Raised on the main thread when the selection changes.</summary>
    public static event Action<Locale>? SelectedLocaleChanged;

    public static Locale SelectedLocale
    {
        get => Locales[selectedIndex];
        set
        {
            int index = Array.IndexOf(Locales, value);
            if (index < 0) throw new ArgumentException($"{value} is not an available locale", nameof(value));
            SelectedIndex = index;
        }
    }

    public static int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, Locales.Length);
            if (value == selectedIndex) return;
            selectedIndex = value;
            SelectedLocaleChanged?.Invoke(Locales[value]);
        }
    }

    /// <summary>Test hook: the start-up stays pending until <see cref="CompleteInitialization"/>.</summary>
    public static void HoldInitialization() => Initialization = new LocaleInitialization();

    public static void CompleteInitialization() => Initialization.IsDone = true;

    public static void Reset()
    {
        selectedIndex = 0;
        SelectedLocaleChanged = null;
        Initialization = new LocaleInitialization { IsDone = true };
    }
}
