
/*
 * Checks scene loading: what is replaced, what survives, when a load takes effect and when scene
 * slots are emptied. Register sets up two scenes whose builders run at load time, and the stub
 * manager made by the Base scene records itself in a static SceneSlot. Outside a frame Load acts
 * at once; from within a step it waits for the frame to end.
 */
namespace Wallhold.Engine.Tests.Core;

public sealed class SceneManagerStub : Behaviour
{
    static readonly SceneSlot<SceneManagerStub> instanceSlot = new();
    public static SceneManagerStub? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    /// <summary>
    /// The first manager to be created wins. Once a load has emptied the slot, the next scene's
    /// manager can take it.
    /// </summary>
    public override void OnCreated() => instance ??= this;
}

[Collection("Engine")]
public sealed class SceneTests
{
    static readonly List<string> Built = new();

    static void Register()
    {
        Built.Clear();
        SceneLoader.Register(0, "Base", () =>
        {
            Built.Add("Base");
            new SceneObject("BaseThing").AddBehaviour<SceneManagerStub>();
        });
        SceneLoader.Register(1, "Battle", () =>
        {
            Built.Add("Battle");
            new SceneObject("BattleThing");
        });
    }

    [Fact]
    public void Loading_replaces_the_scene_but_keeps_the_objects_marked_to_survive()
    {
        EngineLoop.Reset();
        Register();
        var loaded = new List<int>();
        SceneLoader.Loaded += loaded.Add;
        SceneLoader.Load(0);
        var keeper = new SceneObject("Keeper");
        // Must come before the next load, which would otherwise remove the keeper along with
        // BaseThing.
        SceneLoader.KeepAcrossLoads(keeper);
        var first = SceneManagerStub.instance;
        Assert.NotNull(first);

        SceneLoader.Load(1);
        Assert.Equal(1, SceneLoader.ActiveIndex);
        Assert.Equal("Battle", SceneLoader.ActiveName);
        Assert.Null(SceneObject.Find("BaseThing"));
        Assert.NotNull(SceneObject.Find("BattleThing"));
        Assert.True(keeper.IsAlive);
        Assert.Null(SceneManagerStub.instance); // statics of the old scene are cleared

        SceneLoader.Load(0);
        // Loading Base again runs its builder again, so the slot holds a new manager and not the
        // earlier one.
        Assert.NotSame(first, SceneManagerStub.instance);
        Assert.Equal(new[] { 0, 1, 0 }, loaded);
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_after_it_and_an_async_load_after_the_next()
    {
        EngineLoop.Reset();
        Register();
        SceneLoader.Load(0);
        var trigger = new SceneObject("trigger").AddBehaviour<LoadOnStep>();
        EngineLoop.Step();
        Assert.Equal(1, SceneLoader.ActiveIndex);

        // Unlike Load, this does not act at once even outside a frame; it completes with the next
        // Step.
        var op = SceneLoader.LoadAsync(0);
        Assert.False(op.IsDone);
        EngineLoop.Step();
        Assert.True(op.IsDone);
        Assert.Equal(0, SceneLoader.ActiveIndex);
        Assert.False(trigger.Owner.IsAlive);
    }

    sealed class LoadOnStep : Behaviour
    {
        public override void OnStep()
        {
            SceneLoader.Load(1);
            // The old scene is still active during the step that asked. The load then destroys
            // this behaviour, so it does not step again under scene 1, where this check would
            // fail.
            Assert.Equal(0, SceneLoader.ActiveIndex);
        }
    }

    [Fact]
    public void An_unknown_build_index_is_named()
    {
        EngineLoop.Reset();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => SceneLoader.Load(7));
        Assert.Contains("7", e.Message);
    }

    [Fact]
    public void Scene_slots_empty_at_every_load_and_reset_and_a_missing_manager_is_named()
    {
        EngineLoop.Reset();
        Register();
        // A local slot that no manager uses, to show that emptying does not depend on the slot
        // being static or holding a behaviour.
        var hook = new SceneSlot<Action>();
        SceneLoader.Load(0);
        hook.Value = () => { };
        var stub = SceneManagerStub.instance;
        Assert.Same(stub, SceneManagers.Require(stub));

        SceneLoader.Load(1);
        Assert.Null(hook.Value);
        // The value passed is null, so the name in the exception cannot have been read from an
        // object.
        var missing = Assert.Throws<MissingManagerException>(() => SceneManagers.Require(SceneManagerStub.instance));
        Assert.Equal(nameof(SceneManagerStub), missing.Manager);

        // A manager whose object was destroyed counts as missing, though the slot still points at it.
        SceneLoader.Load(0);
        var second = SceneManagerStub.instance!;
        SceneObject.Destroy(second.Owner);
        EngineLoop.Step();
        Assert.Throws<MissingManagerException>(() => SceneManagers.Require(SceneManagerStub.instance));

        // Filled again, because the loads above have emptied it and Reset must be seen to do so by
        // itself.
        hook.Value = () => { };
        EngineLoop.Reset();
        Assert.Null(hook.Value);
    }
}
