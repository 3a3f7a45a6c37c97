/*
 * Checks the main turret's levels, its models, its upgrade panel and how it follows the finger.
 * The helper Turret writes the saved level, creates the turret and steps one frame so that
 * start-up reads it. A level-up changes the numbers and the save at once, while the model waits
 * for the flash to end, so those tests run frames before they compare meshes. Panel tests install
 * a FakePanels host before they tap.
 */
using System.Numerics;
using Wallhold.Content.Turrets;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Game.Tests.Turrets;

[Collection("Engine")]
public sealed class MainTurretUpgradeTests
{
    /// <summary>
    /// The save must be written before the turret's first step, which is when it is read. The
    /// optional parent is where a tap puts the preview model.
    /// </summary>
    static TurretController Turret(TurretField field, int savedLevel, Transform? renderParent = null)
    {
        SaveKeys.MainTurret.Set(savedLevel);
        var turret = field.MainTurret(renderParent: renderParent);
        EngineLoop.Step();
        return turret;
    }

    static MeshData? Body(TurretController t) => t.meshRenderer!.SharedMesh;

    [Fact]
    public void A_level_up_from_4_to_5_flashes_for_0_3_s_and_then_shows_the_next_band_while_5_to_6_keeps_it()
    {
        var field = TurretField.Open();
        var turret = Turret(field, 4);
        Assert.Equal(4, turret.level);
        Assert.Same(TurretTemplates.MainBandMesh(0), Body(turret));

        turret.LevelUp();
        Assert.Equal(5, turret.level);
        Assert.Equal(16, turret.damage); // the level-5 row, at once
        Assert.Equal(0.917f, turret.attackSpeed, 3);
        Assert.Equal(5, SaveKeys.MainTurret.Get());
        // The flash covers each material slot of the body, not just the first.
        Assert.All(turret.meshRenderer!.Materials, m => Assert.Same(field.Palette.Flash, m));

        EngineLoop.RunFrames(17); // 0.283 s: still flashing, still the old model
        Assert.Same(field.Palette.Flash, turret.meshRenderer.Materials[0]);
        Assert.Same(TurretTemplates.MainBandMesh(0), Body(turret));
        // 19 frames in total are about 0.317 s, just past the flash, so the new mesh must be in
        // place and the flash material gone.
        EngineLoop.RunFrames(2);
        Assert.Same(TurretTemplates.MainBandMesh(1), Body(turret));
        Assert.DoesNotContain(field.Palette.Flash, turret.meshRenderer.Materials);

        // Levels 5 and 6 both give 1 when divided by 5 in whole numbers, so the mesh is the same
        // after this flash.
        turret.LevelUp();
        EngineLoop.RunFrames(20);
        Assert.Equal(6, turret.level);
        Assert.Same(TurretTemplates.MainBandMesh(1), Body(turret));
    }

    [Fact]
    public void Each_band_of_five_levels_has_its_own_larger_model()
    {
        // Sized by BandCount, so a newly added band is checked as well.
        var sizes = new float[MainTurretModels.BandCount];
        for (var band = 0; band < sizes.Length; band++)
        {
            var mesh = TurretTemplates.MainBandMesh(band);
            sizes[band] = mesh.BoundsRadius;
            // Band 0 has no smaller one to compare with.
            if (band > 0)
            {
                Assert.True(sizes[band] > sizes[band - 1], $"band {band} is not larger than band {band - 1}");
                Assert.True(mesh.VertexCount > TurretTemplates.MainBandMesh(band - 1).VertexCount, $"band {band} adds no detail");
            }
        }
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(30, 30, 6)]
    [InlineData(0, 1, 0)]   // a save below the table starts at level 1
    [InlineData(45, 30, 6)] // one past it is held at the last level, with the last model
    public void A_saved_level_is_held_to_the_table(int saved, int level, int band)
    {
        var field = TurretField.Open();
        using var log = Log.Capture();
        var turret = Turret(field, saved);
        Assert.Equal(level, turret.level);
        Assert.Same(TurretTemplates.MainBandMesh(band), Body(turret));
        // A warning is expected just when the level was changed: a save of 30 is valid and logs
        // nothing, while 45 is held to 30 and does.
        Assert.Equal(saved != level, log.Contains("MainTurret level"));
    }

    [Fact]
    public void The_last_level_does_not_level_up()
    {
        var field = TurretField.Open();
        var turret = Turret(field, 30);
        // A cost of 0 goes with the last level, where LevelUp changes neither the level nor the
        // save.
        Assert.Equal(0, turret.upgradeCost);
        turret.LevelUp();
        Assert.Equal(30, turret.level);
        Assert.Equal(30, SaveKeys.MainTurret.Get());
    }

    [Fact]
    public void A_tap_between_stages_opens_the_panel_with_the_preview_and_a_second_tap_closes_it()
    {
        var field = TurretField.Open();
        var preview = UpgradePreviewRig.Build(field.Palette);
        var panels = FakePanels.Install();
        var turret = Turret(field, 7, preview.RenderParent);
        EngineLoop.RunFrames(30); // settle on the band-1 model

        turret.OnTapped();
        Assert.True(panels.upgradePanel!.ActiveSelf);
        Assert.Equal(TurretPanels.MainTurretPanel, panels.upgradeType);
        Assert.True(panels.rendererCamera!.ActiveSelf);
        Assert.True(panels.rendererObj!.ActiveSelf);
        Assert.False(panels.hand!.ActiveSelf);
        // One from the affordability check and one from the texts, as FakePanels adds both to the
        // same counter.
        Assert.Equal(2, panels.Refreshes);
        // The first tap hides the hand and records that in the save.
        Assert.Equal(1, SaveKeys.FirstPlay.Get());
        var model = preview.RenderParent.GetChild(0);
        Assert.Same(TurretTemplates.MainBandMesh(1), model.Owner.GetBehaviour<MeshRenderer>()!.SharedMesh);
        Assert.Equal(Vector3.Zero, model.LocalPosition);

        turret.OnTapped();
        Assert.False(panels.upgradePanel.ActiveSelf);
        // Closing the panel refreshes nothing, so the count stays at 2.
        Assert.Equal(2, panels.Refreshes);
    }

    [Fact]
    public void A_tap_switches_the_panel_from_another_unit_to_the_turret_and_does_nothing_during_a_stage()
    {
        var field = TurretField.Open();
        var panels = FakePanels.Install();
        var turret = Turret(field, 1);
        // The panel is already open, but for the wall. A tap closes it only when it shows this
        // same unit, so here it must stay open and change its type.
        panels.upgradeType = TurretPanels.WallPanel;
        panels.upgradePanel!.SetActive(true);
        panels.buyPanel!.SetActive(true);

        turret.OnTapped();
        Assert.True(panels.upgradePanel.ActiveSelf);
        Assert.False(panels.buyPanel.ActiveSelf);
        Assert.Equal(TurretPanels.MainTurretPanel, panels.upgradeType);

        panels.upgradePanel.SetActive(false);
        // The first tap has set this key, so it is removed to show whether the tap during the
        // stage writes it again.
        SaveKeys.FirstPlay.Delete();
        turret.isPlaying = true;
        turret.OnTapped();
        Assert.False(panels.upgradePanel.ActiveSelf);
        Assert.Equal(0, SaveKeys.FirstPlay.GetOrZero());
    }

    public static TheoryData<string, bool, bool, bool, bool> AimCases => new()
    {
        // playing, skill being dragged, pointer over a widget; does the gun turn
        { "fighting, finger on the field", true, false, false, true },
        { "between stages", false, false, false, false },
        { "a skill is being dragged", true, true, false, false },
        { "the finger is on a button", true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(AimCases))]
    public void The_gun_follows_the_finger_only_while_fighting_and_never_through_the_interface(string when, bool playing, bool skill, bool overWidget, bool turns)
    {
        var field = TurretField.Open();
        var turret = Turret(field, 1);
        if (overWidget)
        {
            // The image is stretched over the whole canvas, so the press below lands on a widget
            // wherever it is.
            var canvas = Canvas.Create();
            WidgetFactory.Image("Button", canvas.Transform, Vector2.Zero, new Vector2(1080, 1920), Color.White).RectTransform.Stretch();
        }
        turret.isPlaying = playing;
        turret.skillUsing = skill;
        // Bottom right: aim to the right.
        PointerFeed.Press(Screen.Width - 10, 10);
        // Half a second gives the gun time to turn towards the finger.
        EngineLoop.RunFrames(30);
        var yaw = turret.Transform.EulerAngles.Y;
        // The corner lies to the right, so a gun that follows ends between 30 and 90 degrees. In
        // the other cases the yaw has to stay outside that span.
        Assert.True(turns == (yaw > 30f && yaw < 90f), $"{when}: yaw {yaw}");
    }
}
