/*
 * Runs the swerve, rotator, store carrier and tracker behaviours in the engine and checks the
 * transforms, scenes and logs they leave behind. The movement tests begin with Fresh.Start, build
 * their own scene objects and step frames while feeding in finger positions or time scales. The
 * store test loads a battle rig instead, registers a small base scene beside it and follows the
 * carrier through several scene loads. Clock, object list and scene loader are static, so the
 * class sits in the "Engine" collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Presentation;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Presentation;

[Collection("Engine")]
public sealed class SceneBehaviourTests
{
    /// <summary>
    /// With a limit of 30 the allowed yaws are 330 to 360 and 0 to 30, so the forbidden arc runs
    /// from 30 to 330. A yaw of 200 goes to the 330 edge and 40 to the 30 edge, while 350 and 10
    /// come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(200f, 330f)]   // past the left limit: held at 360 - 30
    [InlineData(40f, 30f)]     // past the right limit
    [InlineData(350f, 350f)]   // within the limits either side of straight ahead
    [InlineData(10f, 10f)]
    public void The_swipe_in_turning_mode_holds_the_yaw_within_its_limit(float after, float held)
    {
        Fresh.Start();
        var swerve = new SceneObject("Swerve").AddBehaviour<SwerveMec>();
        swerve.ClampMaxValue = 30f;
        // ClampYaw is called here without a swipe before it, so the lower edge is set by hand: 360
        // - 30 = 330.
        swerve.clampedAngle = 360f - swerve.ClampMaxValue;
        Assert.Equal(held, swerve.ClampYaw(after), 3);
    }

    [Fact]
    public void A_long_swipe_turns_the_object_only_to_its_limit_on_each_side()
    {
        Fresh.Start();
        var swerve = new SceneObject("Swerve").AddBehaviour<SwerveMec>();
        swerve.ClampMaxValue = 30f;
        swerve.LerpMultiplier = 10f;
        var turret = new SceneObject("Turret").Transform;
        // The left swipe must end at 330, because a yaw of -30 reads back as 330 in Euler angles.
        foreach (var (to, limit) in new[] { (540f, 30f), (-540f, 330f) })
        {
            // Timer is raised again for each direction, and the first call passes the starting x
            // of 270 before any travel.
            swerve.Timer = true;
            swerve.SwipeSwerveMec(turret, 270f, 540);
            for (var f = 0; f < 120; f++)
            {
                EngineLoop.Step();
                // The finger covers its whole path in 30 frames, then rests for the other 90 so
                // the eased turn can settle on the limit.
                swerve.SwipeSwerveMec(turret, 270f + to * Math.Min(1f, f / 30f), 540);
            }
            Assert.Equal(limit, turret.EulerAngles.Y, 1);
        }
    }

    [Fact]
    public void The_swipe_in_sliding_mode_never_leaves_its_band_however_far_the_finger_goes()
    {
        Fresh.Start();
        var swerve = new SceneObject("Swerve").AddBehaviour<SwerveMec>();
        swerve.Pos = true;
        swerve.ClampMaxValue = 2f;
        swerve.LerpMultiplier = 8f;
        var block = new SceneObject("Block").Transform;
        block.Position = new Vector3(0f, 1f, 5f);
        // The second swipe starts from the +2 edge where the first one ended, so it has to cross
        // the whole band to reach -2.
        foreach (var travel in new[] { 5000f, -5000f })
        {
            swerve.Timer = true;
            for (var f = 0; f < 240; f++)
            {
                EngineLoop.Step();
                swerve.SwipeSwerveMec(block, 270f + travel * f / 240f, 540);
                // Checked on each frame, since a brief overshoot would not show in the final
                // position.
                Assert.InRange(block.Position.X, -2f, 2f);
            }
            Assert.Equal(Math.Sign(travel) * 2f, block.Position.X, 3);
            // Only X may slide; the height of 1 and the depth of 5 must survive both swipes.
            Assert.Equal(new Vector3(0, 1f, 5f), block.Position with { X = 0f });
        }
    }

    [Fact]
    public void A_rotator_at_90_turns_a_quarter_a_game_second_and_stands_at_time_scale_zero_and_its_follower_copies_it()
    {
        Fresh.Start();
        var spinner = new SceneObject("Spinner");
        spinner.Transform.Position = new Vector3(3f, 0f, 2f);
        spinner.AddBehaviour<Rotator>().rotateSpeed = 90f;
        var follower = new SceneObject("Preview").AddBehaviour<PlatformRotatorRender>();
        follower.target = spinner.Transform;
        // 60 frames make one game second, hence 90 degrees. The next 30 frames at double speed
        // make another second and reach 180, and 120 frames at scale zero add nothing.
        EngineLoop.RunFrames(60);
        Assert.Equal(90f, spinner.Transform.EulerAngles.Y, 1);
        Clock.TimeScale = 2f;
        EngineLoop.RunFrames(30);
        Assert.Equal(180f, spinner.Transform.EulerAngles.Y, 1);
        Clock.TimeScale = 0f;
        EngineLoop.RunFrames(120);
        Assert.Equal(180f, spinner.Transform.EulerAngles.Y, 1);
        Assert.Equal(spinner.Transform.Position, follower.Transform.Position);
        Assert.Equal(180f, follower.Transform.LocalEulerAngles.Y, 1);
    }

    const string StorePanel = "ShopPanel";

    /// <summary>A base scene that only has its store panel, hidden, and offers it to the carrier.</summary>
    static void RegisterBase()
    {
        SceneLoader.Register(0, ObjectNeverDestroy.BaseSceneName, () =>
        {
            // The panel starts hidden, so finding it active later shows that the carrier opened
            // it. The carrier gets a delegate that returns the panel, not the panel itself.
            var panel = new SceneObject(StorePanel);
            panel.SetActive(false);
            StoreCarrier.OfferStorePanel(() => panel);
        });
    }

    static SceneObject? Panel()
    {
        // Destroyed objects are passed over, so a panel left from an earlier visit is not taken
        // for the current one. The result is null when no living panel exists.
        foreach (var o in EngineLoop.Objects)
            if (o.IsAlive && o.Name == StorePanel) return o;
        return null;
    }

    [Fact]
    public void The_store_opens_in_the_base_after_the_battle_store_button_and_only_then()
    {
        var rig = BattleRig.Load();
        RegisterBase();
        rig.Game.GoToStore();
        EngineLoop.Step();
        Assert.Equal(0, SceneLoader.ActiveIndex);
        Assert.True(Panel()!.ActiveSelf);
        var carrier = StoreCarrier.Get();
        // The request is already used up once the panel is open; if it stayed set, the ordinary
        // visit below would open the store again.
        Assert.False(carrier.openStore);
        Assert.Same(Panel(), carrier.shopPanel);

        // Back to the battle and home again the ordinary way: the store stays shut, and the carrier is still the only one.
        SceneLoader.Load(1);
        EngineLoop.RunFrames(2);
        Assert.Same(carrier, StoreCarrier.Get());
        SceneLoader.Load(0);
        Assert.False(Panel()!.ActiveSelf);
        Assert.Single(EngineLoop.Objects, o => o.IsAlive && o.Name == StoreCarrier.ObjectName);
    }

    [Fact]
    public void The_tracker_starts_the_service_and_logs_home_once_and_nothing_leaves_the_machine()
    {
        Fresh.Start();
        new SceneObject("Tracker").AddBehaviour<Tracker>();
        // Three frames rather than one, so that a tracker logging on each frame would show more
        // than a single "Home".
        EngineLoop.RunFrames(3);
        Assert.True(ScreenAnalytics.IsTracking);
        Assert.Equal(["Home"], ScreenAnalytics.Screens);
        // The hit is still in the pending list, so it was queued and not sent.
        Assert.Equal(["Home"], ScreenAnalytics.PendingHits);
    }
}
