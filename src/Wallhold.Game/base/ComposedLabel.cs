using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Base;

/// <summary>A label whose words come from <see cref="LanguageManager"/>; it follows the language as it changes.</summary>
public class ComposedLabel : Behaviour
{
    public Func<LanguageManager, string>? compose;

    Text? text;
    int shownCode = -1;

    public override void OnEnabled() => Refresh();

    public override void OnStep()
    {
        if (LanguageManager.Instance.languageCode != shownCode) Refresh();
    }

    public void Refresh()
    {
        text ??= Owner.GetBehaviour<Text>();
        if (text == null || compose == null) return;
        var language = LanguageManager.Instance;
        shownCode = language.languageCode;
        text.text = compose(language);
    }
}
