
namespace Wallhold.Game.Run.Language;

/// <summary>
/// A fixed label in both languages. It follows the locale service's selection, so a language
/// button repaints every fixed label at once; composed texts follow <see cref="LanguageManager"/>.
/// </summary>
public class LocalizedLabel : Behaviour
{
    public string english = "";
    public string turkish = "";

    Text? text;
    readonly Action<Locale> onChanged;

    public LocalizedLabel() => onChanged = _ => Refresh();

    public override void OnCreated()
    {
        text = Owner.GetBehaviour<Text>();
        Refresh();
    }

    public override void OnEnabled()
    {
        LocaleService.SelectedLocaleChanged += onChanged;
        Refresh();
    }

    public override void OnDisabled() => LocaleService.SelectedLocaleChanged -= onChanged;

    public override void OnDestroyed() => LocaleService.SelectedLocaleChanged -= onChanged;

    public void Set(string englishText, string turkishText)
    {
        english = englishText;
        turkish = turkishText;
        Refresh();
    }

    public void Refresh()
    {
        text ??= Owner.GetBehaviour<Text>();
        if (text != null) text.text = LocaleService.SelectedIndex == 1 ? turkish : english;
    }
}
