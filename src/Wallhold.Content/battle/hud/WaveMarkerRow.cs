using System.Numerics;

namespace Wallhold.Content.Battle.Hud;

/// <summary>Keeps the wave markers that are shown centred under the banner, however many waves the stage has.</summary>
public class WaveMarkerRow : Behaviour
{
    public SceneObject?[] markers = Array.Empty<SceneObject?>();
    public float spacing = 110f;
    public float height = -70f;

    public override void OnStep()
    {
        var shown = 0;
        for (var k = 0; k < markers.Length; k++)
            if (markers[k] is { ActiveSelf: true }) shown++;
        var x = -(shown - 1) * spacing * 0.5f;
        for (var k = 0; k < markers.Length; k++)
        {
            if (markers[k] is not { ActiveSelf: true } m || m.GetBehaviour<RectTransform>() is not { } r) continue;
            r.anchoredPosition = new Vector2(x, height);
            x += spacing;
        }
    }
}
