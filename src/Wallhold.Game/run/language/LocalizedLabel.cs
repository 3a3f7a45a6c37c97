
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

    // Listens from creation to removal, not from enable to disable: every add or removal copies the
    // event's whole list, and panels of labels switch on and off at each stage.
    public LocalizedLabel() => onChanged = _ =>
    {
        if (IsActiveAndEnabled) Refresh();
    };

    public override void OnCreated()
    {
        text = Owner.GetBehaviour<Text>();
        LocaleService.SelectedLocaleChanged -= onChanged;
        LocaleService.SelectedLocaleChanged += onChanged;
        Refresh();
    }

    // A change while switched off is caught up here.
    public override void OnEnabled() => Refresh();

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
