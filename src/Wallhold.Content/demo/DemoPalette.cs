/*
 * Creates the materials that DemoScene hands to the demo's models, with one material per enemy
 * tier. The tier number is the index throughout: DemoScene uses it to dress a block, and DemoField
 * uses it again to restore the block's material after a thaw.
 */
using Wallhold.Platform;

namespace Wallhold.Content.Demo;

/// <summary>Materials of the demo field: the enemy tier colours of the game's look, stone, grass.</summary>
public sealed class DemoPalette
{
    /// <summary>
    /// The length of this array also sets how many tier materials and block meshes are made.
    /// DemoScene rolls tiers up to 7, so fewer than eight entries would break its lookups.
    /// </summary>
    public static readonly Color[] TierColors =
    [
        Color.FromHex("#D9D9D4"), // 0 pale grey
        Color.FromHex("#5DBB4C"), // 1 green
        Color.FromHex("#3F7FE0"), // 2 blue
        Color.FromHex("#F2CF3A"), // 3 yellow
        Color.FromHex("#F08A2C"), // 4 orange
        Color.FromHex("#9B4FD1"), // 5 purple
        Color.FromHex("#E0403A"), // 6 red
        Color.FromHex("#2A2630"), // 7 near-black (gold marks)
    ];

    public Material[] Tiers { get; } = new Material[TierColors.Length];
    public Material Marks { get; } = new("Marks", Color.FromHex("#FFFFFF"));
    public Material GoldMarks { get; } = new("GoldMarks", Color.FromHex("#E8B64A")) { Emission = new Color(0.12f, 0.08f, 0f) };
    /// <summary>
    /// White because the ground mesh is painted with its own greens and earth brown.
    /// </summary>
    public Material Grass { get; } = new("Grass", Color.White);
    public Material Stone { get; } = new("Stone", Color.FromHex("#B8B2A7"));
    public Material StoneDark { get; } = new("StoneDark", Color.FromHex("#8C857B"));
    public Material Roof { get; } = new("Roof", Color.FromHex("#3E6FB0"));
    public Material Metal { get; } = new("Metal", Color.FromHex("#55606E"));
    public Material Shot { get; } = new("Shot", Color.FromHex("#FFE08A")) { Emission = new Color(0.6f, 0.45f, 0.1f) };
    public Material Spark { get; } = new("Spark", Color.FromHex("#FFC34D")) { Emission = new Color(0.5f, 0.3f, 0.05f) };
    public Material Frost { get; } = new("Frost", Color.FromHex("#9FE3FF")) { Emission = new Color(0.1f, 0.25f, 0.35f) };
    public Material Shield { get; } = new("Shield", new Color(0.55f, 0.85f, 1f, 0.35f)) { Transparent = true };

    public DemoPalette()
    {
        // Fills the slots, which are null until this runs.
        for (var i = 0; i < Tiers.Length; i++)
            Tiers[i] = new Material($"Tier{i}", TierColors[i]);
    }
}
