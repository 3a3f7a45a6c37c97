
namespace Wallhold.Content.Battle.Hud;

/// <summary>
/// Shows rows only while a number has a text: no "Stage bonus" and no empty stars before a stage
/// has been won in this sitting (a run resumed from the save starts on the stage panel).
/// </summary>
public class ShowWithText : Behaviour
{
    public Text? text;
    public SceneObject?[] targets = Array.Empty<SceneObject?>();

    public override void OnStep()
    {
        if (text == null) return;
        var want = text.text.Length > 0;
        for (var k = 0; k < targets.Length; k++)
            if (targets[k] is { } t && t.ActiveSelf != want) t.SetActive(want);
    }
}
