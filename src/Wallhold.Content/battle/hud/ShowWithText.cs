using Wallhold.Platform;

namespace Wallhold.Content.Battle;

/// <summary>Shows a row only while its number has a text: no "Stage bonus" without a bonus to show.</summary>
public class ShowWithText : Behaviour
{
    public Text? text;
    public SceneObject? target;

    public override void OnStep()
    {
        if (text == null || target == null) return;
        var want = text.text.Length > 0;
        if (target.ActiveSelf != want) target.SetActive(want);
    }
}
