using System.Numerics;

namespace Wallhold.Content.Skills;

/// <summary>The bolt's arcs crackle: each turns and flickers on its own beat. Driven by time, not by the game's dice.</summary>
[PresentationOnly]
public class BoltArcs : Behaviour
{
    public Transform[] arcs = Array.Empty<Transform>();
    public float beat = 0.06f;

    float clock;

    public override void OnStep()
    {
        clock += Clock.DeltaTime;
        var tick = (int)(clock / beat);
        for (var i = 0; i < arcs.Length; i++)
        {
            var h = Hash(tick * 31 + i * 17);
            arcs[i].LocalRotation = Rotations.FromEuler(h * 360f, (i * 137f + h * 200f) % 360f, Hash(tick + i) * 360f);
            var s = 0.6f + 0.7f * Hash(tick * 7 + i);
            arcs[i].LocalScale = new Vector3(s);
        }
    }

    static float Hash(int n)
    {
        unchecked
        {
            var x = (uint)n * 2654435761u;
            x ^= x >> 15;
            return (x & 0xFFFF) / 65535f;
        }
    }
}
