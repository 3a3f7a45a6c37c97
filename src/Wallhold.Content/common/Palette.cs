
namespace Wallhold.Content.Common;

/// <summary>The game's flat colours. Tier colours come with a mark colour that reads on them.</summary>
public static class Palette
{
    /// <summary>Tiers 0 to 7: pale grey, green, blue, yellow, orange, purple, red, near-black.</summary>
    public static readonly Color[] Tier =
    [
        Color.FromBytes(205, 205, 198),
        Color.FromBytes(92, 178, 84),
        Color.FromBytes(72, 128, 222),
        Color.FromBytes(240, 206, 64),
        Color.FromBytes(238, 138, 46),
        Color.FromBytes(146, 92, 204),
        Color.FromBytes(214, 58, 56),
        Color.FromBytes(38, 34, 44),
    ];

    public static readonly Color MarkLight = Color.FromBytes(248, 246, 236);
    public static readonly Color MarkDark = Color.FromBytes(40, 38, 44);
    public static readonly Color Gold = Color.FromBytes(255, 200, 60);
    public static readonly Color Eye = Color.FromBytes(24, 22, 28);
    public static readonly Color BossEye = Color.FromBytes(255, 70, 40);

    /// <summary>Pips on pale grey and yellow are dark; on the rest light; the top tier wears gold.</summary>
    public static Color MarkFor(int tier) => tier switch
    {
        0 or 3 => MarkDark,
        7 => Gold,
        _ => MarkLight,
    };

    public static readonly Color Grass = Color.FromBytes(104, 158, 86);
    public static readonly Color GrassDark = Color.FromBytes(84, 138, 72);
    public static readonly Color Path = Color.FromBytes(176, 152, 112);
    public static readonly Color PathDark = Color.FromBytes(160, 136, 100);
    public static readonly Color Stone = Color.FromBytes(178, 172, 162);
    public static readonly Color StoneDark = Color.FromBytes(128, 122, 116);
    public static readonly Color Roof = Color.FromBytes(150, 70, 52);
    public static readonly Color Metal = Color.FromBytes(88, 96, 108);
    public static readonly Color Wood = Color.FromBytes(120, 84, 56);
    public static readonly Color Leaf = Color.FromBytes(60, 124, 70);
    public static readonly Color Rift = Color.FromBytes(70, 50, 96);
    public static readonly Color RiftGlow = Color.FromBytes(170, 110, 255);
    public static readonly Color Sky = Color.FromBytes(156, 199, 232);

    // Interface.
    public static readonly Color Panel = new(0.07f, 0.09f, 0.11f, 0.82f);
    /// <summary>The panel colour for cards that sit over buttons, which must not show through.</summary>
    public static readonly Color PanelSolid = new(0.07f, 0.09f, 0.11f, 0.97f);
    public static readonly Color PanelSoft = new(0.07f, 0.09f, 0.11f, 0.6f);
    public static readonly Color Accent = Color.FromBytes(255, 176, 40);
    public static readonly Color DoneGreen = Color.FromBytes(30, 55, 31);
    public static readonly Color Unaffordable = Color.FromBytes(255, 175, 175);
    public static readonly Color HealthGood = Color.FromBytes(96, 200, 96);
    public static readonly Color HealthBad = Color.FromBytes(226, 70, 60);
    public static readonly Color HealthLow = Color.FromBytes(240, 170, 50);
    public static readonly Color Krystal = Color.FromBytes(110, 210, 255);
    public static readonly Color StarOff = new(1f, 1f, 1f, 0.25f);
}
