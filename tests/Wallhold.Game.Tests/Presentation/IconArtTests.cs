/*
 * Verifies that sprite names used by the scenes have drawable shapes in SpriteArt and that the
 * shapes are well formed. One test loads both scenes and collects the names from their images, the
 * other checks a fixed list of names part by part. A scene must be loaded before SpriteArt is
 * asked, since loading registers shapes.
 */
using Wallhold.Game.Tests.Base;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Presentation;

/// <summary>Every picture the scenes show is content data the host can draw without knowing it.</summary>
[Collection("Engine")]
public sealed class IconArtTests
{
    [Fact]
    public void Every_sprite_either_scene_shows_has_a_shape()
    {
        var names = new SortedSet<string>(StringComparer.OrdinalIgnoreCase);
        BaseRig.Load();
        Collect(names);
        BattleRig.Load();
        Collect(names);
        Assert.Contains("coin", names);
        Assert.Contains("mortar", names);
        // Joining the names without a shape makes a failure list them, not just report that
        // something is missing.
        Assert.Equal("", string.Join(", ", names.Where(n => !SpriteArt.Has(n))));
    }

    [Fact]
    public void Only_round_shapes_are_cut_as_discs_and_every_part_stays_in_its_box()
    {
        // The battle registers the skills' icons from their looks as well as the interface's.
        BattleRig.Load();
        foreach (var name in new[] { "circle", "ring", "coin", "gem", "star", "heart", "check", "cross", "triangle", "arrow",
                     "bolt", "shield", "crown", "lock", "chest", "mortar", "rally", "bomb", "nuke", "gift", "hand" })
        {
            Assert.True(SpriteArt.TryGet(name, out var shape), name);
            Assert.Equal(name == "circle", shape.Round);
            Assert.False(shape.Parts.IsEmpty, name);
            foreach (var part in shape.Parts)
                foreach (var p in new[] { part.A, part.B, part.C })
                {
                    // A corner is a base coordinate plus an offset. The sum must lie between 0 and
                    // 1, give or take 0.01.
                    Assert.InRange(p.U + p.AlongU, -0.01f, 1.01f);
                    Assert.InRange(p.V + p.AlongV, -0.01f, 1.01f);
                }
        }
    }

    static void Collect(ISet<string> names)
    {
        var images = new List<Image>();
        // Inactive objects are included so that pictures on closed panels are checked too.
        SceneObject.FindBehaviours(images, includeInactive: true);
        foreach (var image in images)
            if (image.sprite is { } sprite) names.Add(sprite.Name);
    }
}
