/*
 * Works the skill buttons as a player does, with drags, taps and keys, and checks when a skill
 * fires, when it is dropped and how its cooldown runs. The usual path is Load, MakeReady, DragTo
 * and Release; DragTo leaves the finger down, so the release is a step of its own. While a skill
 * is held the turret's skillUsing flag is set, and firing or dropping the skill must clear it
 * again. SkillKeyTests picks skills up by key instead, and SkillHandTests follows the hand that
 * points at the mortar until a skill has been used. Pointer, keyboard, clock and saves are shared
 * static state, hence the common Engine collection.
 */
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Skills;

namespace Wallhold.Game.Tests.Skills;

[Collection("Engine")]
public sealed class SkillGestureTests
{
    /// <summary>
    /// Worked out on each read from the cell and view of the loaded scene, so it may be read only
    /// after SkillRig.Load.
    /// </summary>
    static Vector2 FieldPoint => SkillRig.OnScreen(SkillRig.Cell(8, 2).Position);

    [Fact]
    public void A_drag_onto_a_cell_shows_the_ring_there_and_on_release_fires_and_starts_the_full_cooldown()
    {
        var rig = SkillRig.Load(1);
        var mortar = SkillRig.Button("Mortar");
        SkillRig.MakeReady(mortar);
        var cell = SkillRig.Cell(8, 2);

        SkillRig.DragTo(mortar, FieldPoint);
        Assert.True(rig.Battle.Turret.skillUsing, "the turret ignores the finger that carries a skill");
        Assert.True(mortar.currentIndicator!.ActiveSelf);
        Assert.Equal(cell.Position.X, mortar.currentIndicator.Transform.Position.X, 3);
        Assert.Equal(cell.Position.Z, mortar.currentIndicator.Transform.Position.Z, 3);
        Assert.True(mortar.bgOnDrag!.ActiveSelf);

        SkillRig.Release(FieldPoint);
        Assert.False(rig.Battle.Turret.skillUsing);
        Assert.False(mortar.currentIndicator.ActiveSelf);
        Assert.Equal(1, SkillRig.ShellsInFlight());
        // The release frame has already taken one frame off the new cooldown, so it is added back
        // before comparing with the full time.
        Assert.Equal(mortar.permStartTime, mortar.skillTime + Clock.FixedFrameTime, 3);
        Assert.False(mortar.currentObject!.raycastTarget, "a cooling button takes no touch");
        Assert.Equal(1, SaveKeys.SkillUsedOnce.Get());
        // A local position of zero means that the button sits in its place in the holder again
        // after being dragged.
        Assert.Equal(Vector3.Zero, mortar.Transform.LocalPosition);
    }

    /// <summary>
    /// Ways to end a drag without a shot. BottomQuarter, OverAButton, NoCell and LeavesWindow
    /// depend on where the finger lets go. The others still release over a valid cell, so only the
    /// event or the ended stage can be what stops the shot.
    /// </summary>
    public enum Cancel { BottomQuarter, OverAButton, StageEnded, NoCell, LeavesWindow, FocusLost, Escape, SecondPress, RightClick }

    [Theory]
    [InlineData(Cancel.BottomQuarter)]
    [InlineData(Cancel.OverAButton)]
    [InlineData(Cancel.StageEnded)]
    [InlineData(Cancel.NoCell)]
    [InlineData(Cancel.LeavesWindow)]
    [InlineData(Cancel.FocusLost)]
    [InlineData(Cancel.Escape)]
    [InlineData(Cancel.SecondPress)]
    [InlineData(Cancel.RightClick)]
    public void A_gesture_that_ends_off_the_field_fires_nothing_starts_no_cooldown_and_frees_the_turret(Cancel how)
    {
        var rig = SkillRig.Load(1);
        var mortar = SkillRig.Button("Mortar");
        SkillRig.MakeReady(mortar);
        SkillRig.DragTo(mortar, FieldPoint);
        // Without this check a drag that never began would look just like a cancelled one.
        Assert.True(mortar.IsDragging);

        var end = FieldPoint;
        switch (how)
        {
            case Cancel.BottomQuarter:
                // Two pixels inside the bottom quarter, with y counted from the bottom edge: on a
                // screen 800 high this is 198.
                end = new Vector2(Screen.Width / 2f, Screen.Height / 4f - 2);
                break;
            case Cancel.OverAButton:
                end = SkillRig.ScreenCentre(SceneObject.Find("SettingsButton")!);
                break;
            case Cancel.StageEnded:
                rig.Battle.Hud.isStageEnd = true;
                break;
            case Cancel.NoCell:
                end = new Vector2(8, Screen.Height * 0.55f); // the grass beside the field
                break;
            case Cancel.LeavesWindow:
                end = new Vector2(-30, Screen.Height * 0.6f);
                break;
            case Cancel.FocusLost:
                PointerFeed.SetFocus(false);
                break;
            case Cancel.Escape:
                Keyboard.FeedDown(Key.Escape);
                break;
            case Cancel.SecondPress:
                // The first press is still down here, so this is a second press during the drag
                // and not a new gesture.
                PointerFeed.Press(end.X + 40, end.Y);
                break;
            case Cancel.RightClick:
                Keyboard.FeedDown(Key.MouseRight);
                break;
        }
        // The move follows the cancelling event, so in those cases it also shows that further
        // movement does not pick the skill up again.
        PointerFeed.Move(end.X, end.Y);
        EngineLoop.Step();
        SkillRig.Release(end);
        // Focus is restored in each case, because it is shared state and the frames below should
        // run with the window active.
        PointerFeed.SetFocus(true);
        EngineLoop.RunFrames(2);

        Assert.Equal(0, SkillRig.ShellsInFlight());
        Assert.True(mortar.IsReady, "no cooldown started");
        Assert.False(mortar.IsDragging);
        Assert.False(rig.Battle.Turret.skillUsing);
        Assert.False(mortar.currentIndicator!.ActiveSelf);
        Assert.Equal(Vector3.Zero, mortar.Transform.LocalPosition);
        // A dropped skill does not count as used, so the hand that points at the mortar is not
        // dismissed by it.
        Assert.Equal(0, SaveKeys.SkillUsedOnce.Get());
        // The key that dropped the skill does nothing else; only a lost window pauses.
        Assert.Equal(how == Cancel.FocusLost, Wallhold.Game.Run.GameManager.instance!.settingsPanel!.ActiveSelf);
    }

    [Fact]
    public void Rally_fires_on_a_tap_and_ignores_a_drag()
    {
        var rig = SkillRig.Load(4);
        var rally = SkillRig.Button("Rally");
        SkillRig.MakeReady(rally);
        // Rally is ready at this point, so the drag is refused because of the kind of skill and
        // not because of a cooldown.
        SkillRig.DragTo(rally, FieldPoint);
        Assert.False(rally.IsDragging);
        SkillRig.Release(FieldPoint);
        Assert.False(SkillRig.Rallying(rally));
        Assert.True(rally.IsReady);

        rig.Battle.Click(rally.Owner.Transform.GetChild(0).Owner);
        Assert.True(SkillRig.Rallying(rally));
        Assert.False(rally.IsReady);
        Assert.False(rig.Battle.Turret.skillUsing);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_button_starts_each_stage_at_half_its_cooldown_and_counts_down_in_game_time(float scale)
    {
        SkillRig.Load(1);
        var mortar = SkillRig.Button("Mortar");
        Assert.Equal(mortar.permStartTime * 0.5f, mortar.secondSliderValue, 3);
        Clock.TimeScale = scale;
        var frames = 0;
        // The cap ends the loop if the button never becomes ready; the range check below then
        // fails instead of the run hanging.
        while (!mortar.IsReady && frames < 10000)
        {
            EngineLoop.Step();
            frames++;
        }
        // Half the cooldown in game time: at double speed half the frames (real time) go by.
        var expected = mortar.permStartTime * 0.5f / (Clock.FixedFrameTime * scale);
        // A cooldown of 20 seconds gives about 600 frames at scale 1 and 300 at scale 2. Three
        // frames either way absorb the error of counting in whole frames.
        Assert.InRange(frames, expected - 3, expected + 3);
        Assert.Equal(1f, mortar.myTimerSlider!.value, 1);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_left()
    {
        SkillRig.Load(1);
        var mortar = SkillRig.Button("Mortar");
        mortar.skillTime = mortar.secondSliderValue = 10f;
        mortar.sliderValue = 0f;
        EngineLoop.Step();
        // One frame leaves about 9.98 seconds, shown as 9, so the text rounds down. Sixty frames
        // later about 8.98 are left, shown as 8.
        Assert.Equal("9", mortar.timerText!.text);
        Assert.True(mortar.loadTimerPanel!.ActiveSelf);
        EngineLoop.RunFrames(60);
        Assert.Equal("8", mortar.timerText.text);
    }

    [Fact]
    public void With_the_research_center_cooldowns_are_a_tenth_shorter_and_damage_a_tenth_higher()
    {
        SkillRig.Load(30);
        // Taken before the second Load, so that the figures without the research center are kept
        // for comparison.
        var plain = (SkillRig.Button("Mortar").permStartTime, SkillRig.Button("Mortar").damage, SkillRig.Button("Nuke").damage,
            SkillRig.Button("Bomb").damage, SkillRig.Button("Rally").permStartTime);
        SkillRig.Load(30, () => SaveKeys.ResearchCenter.Set(1));
        var s = SpecialSkills.instance!;
        Assert.Equal(plain.Item1 * 0.9f, SkillRig.Button("Mortar").permStartTime, 3);
        // The row keeps the table's damage and only the button's figure is raised, so the expected
        // value is the row times 1.1, rounded.
        Assert.Equal(GameMath.RoundProduct(s.Of(SpecialType.mortarStrike).row.damage, 1.1f), SkillRig.Button("Mortar").damage);
        // Rounding can swallow a tenth of a small number, as 4 times 1.1 rounds back to 4, so a
        // real gain is checked separately.
        Assert.True(SkillRig.Button("Mortar").damage > plain.Item2);
        Assert.Equal(GameMath.RoundProduct(s.Of(SpecialType.nuke).row.damage, 1.1f), SkillRig.Button("Nuke").damage);
        Assert.Equal(GameMath.RoundProduct(s.Of(SpecialType.bombardment).row.damage, 1.1f), SkillRig.Button("Bomb").damage);
        Assert.Equal(GameMath.RoundProduct(s.Of(SpecialType.teslaDart).row.damage, 1.1f), SkillRig.Button("Tesla").damage);
        Assert.Equal(plain.Item5 * 0.9f, SkillRig.Button("Rally").permStartTime, 3);
    }
}

[Collection("Engine")]
public sealed class SkillKeyTests
{
    static Vector2 FieldPoint => SkillRig.OnScreen(SkillRig.Cell(8, 2).Position);

    /// <summary>
    /// Gives the press and the release a frame each, so the key is up again on return. Within this
    /// class the bare name Key in an expression means this method, which is why the tests write the
    /// enum with its full namespace.
    /// </summary>
    static void Key(Key key)
    {
        Keyboard.FeedDown(key);
        EngineLoop.Step();
        Keyboard.FeedUp(key);
        EngineLoop.Step();
    }

    [Fact]
    public void A_skill_key_picks_the_skill_up_and_the_next_press_on_the_field_lands_it()
    {
        var rig = SkillRig.Load(30);
        var bomb = SkillRig.Button("Bomb");
        SkillRig.MakeReady(bomb);
        // The pointer has to be over the field before the key goes down, because the ring is
        // expected there as soon as the skill is picked up.
        PointerFeed.Move(FieldPoint.X, FieldPoint.Y);
        // The digits follow the slot order mortar, rally, tesla, bombardment, nuke, so 4 is the
        // bombardment.
        Key(Wallhold.Engine.Input.Key.Digit4);
        Assert.True(bomb.IsDragging);
        Assert.True(bomb.currentIndicator!.ActiveSelf);
        Assert.True(rig.Battle.Turret.skillUsing);

        PointerFeed.Press(FieldPoint.X, FieldPoint.Y);
        EngineLoop.Step();
        PointerFeed.Release(FieldPoint.X, FieldPoint.Y);
        EngineLoop.Step();
        Assert.False(bomb.IsDragging);
        Assert.False(bomb.IsReady);
        Assert.False(rig.Battle.Turret.skillUsing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skill_key_pressed_while_another_skill_is_held_drops_it_and_fires_nothing(bool heldByDrag)
    {
        var rig = SkillRig.Load(30);
        var mortar = SkillRig.Button("Mortar");
        var nuke = SkillRig.Button("Nuke");
        SkillRig.MakeReady(mortar);
        SkillRig.MakeReady(nuke);
        if (heldByDrag) SkillRig.DragTo(mortar, FieldPoint);
        else
        {
            PointerFeed.Move(FieldPoint.X, FieldPoint.Y);
            Key(Wallhold.Engine.Input.Key.Digit1);
        }
        Assert.True(mortar.IsDragging);

        // The nuke is ready too, yet its key only drops the mortar; picking up the nuke takes
        // another press.
        Key(Wallhold.Engine.Input.Key.Digit5);
        // After a drag the finger is still down and only has to be lifted. After a key pick-up a
        // whole press and release is needed to show that nothing is left to land.
        if (heldByDrag) SkillRig.Release(FieldPoint);
        else
        {
            PointerFeed.Press(FieldPoint.X, FieldPoint.Y);
            EngineLoop.Step();
            SkillRig.Release(FieldPoint);
        }

        Assert.Equal(0, SkillRig.ShellsInFlight());
        Assert.True(mortar.IsReady);
        Assert.True(nuke.IsReady);
        Assert.False(mortar.IsDragging);
        Assert.False(nuke.IsDragging);
        Assert.False(rig.Battle.Turret.skillUsing);
        // held is static, so a skill left in it would still count as held when the next gesture
        // starts.
        Assert.Null(SkillDragHandler.held);
    }
}

[Collection("Engine")]
public sealed class SkillHandTests
{
    [Fact]
    public void The_hand_points_at_the_mortar_once_it_is_ready_until_a_skill_has_been_dragged_and_never_again()
    {
        var rig = SkillRig.Load(1);
        var hand = SpecialSkills.instance!.hand!.Owner;
        var mortar = SkillRig.Button("Mortar");
        Assert.False(hand.ActiveSelf, "hidden while the mortar cools down");
        SkillRig.MakeReady(mortar);
        Assert.True(hand.ActiveSelf);
        Assert.True(hand.GetBehaviour<Animator>()!.GetBool("skill"));

        var at = SkillRig.OnScreen(SkillRig.Cell(8, 2).Position);
        SkillRig.DragTo(mortar, at);
        SkillRig.Release(at);
        Assert.False(hand.ActiveSelf);

        // The release above fired the mortar and so set SkillUsedOnce in the save; from then on
        // readiness alone no longer brings the hand back.
        SkillRig.MakeReady(mortar);
        Assert.False(hand.ActiveSelf, "once a skill was used the hand stays away");
    }
}
