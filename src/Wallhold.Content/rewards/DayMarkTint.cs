using Wallhold.Content.Common;

namespace Wallhold.Content.Rewards;

/// <summary>Colours a day tile's mark by what it says: paid green, today gold, later grey.</summary>
public class DayMarkTint : Behaviour
{
    Image? mark;
    string? seen;

    public override void OnCreated() => mark = Owner.GetBehaviour<Image>();

    public override void OnStep()
    {
        var name = mark?.sprite?.Name;
        if (mark == null || name == seen) return;
        seen = name;
        mark.color = name switch
        {
            "check" => Palette.HealthGood,
            "star" => Palette.Gold,
            _ => new Color(1f, 1f, 1f, 0.35f),
        };
    }
}
