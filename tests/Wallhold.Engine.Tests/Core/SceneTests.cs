using Wallhold.Platform;

namespace Wallhold.Tests.Platform.Core;

public sealed class SceneManagerStub : Behaviour
{
    [SceneStatic] public static SceneManagerStub? instance;
    public override void OnCreated() => instance ??= this;
}

[Collection("Engine")]
public sealed class SceneTests
{
    static readonly List<string> Built = new();

    static void Register()
    {
        Built.Clear();
        Scenes.Register(0, "Base", () =>
        {
            Built.Add("Base");
            new SceneObject("BaseThing").AddBehaviour<SceneManagerStub>();
        });
        Scenes.Register(1, "Battle", () =>
        {
            Built.Add("Battle");
            new SceneObject("BattleThing");
        });
    }

    [Fact]
    public void Loading_replaces_the_scene_but_keeps_the_objects_marked_to_survive()
    {
        Engine.Reset();
        Register();
        var loaded = new List<int>();
        Scenes.Loaded += loaded.Add;
        Scenes.Load(0);
        var keeper = new SceneObject("Keeper");
        Scenes.KeepAcrossLoads(keeper);
        var first = SceneManagerStub.instance;
        Assert.NotNull(first);

        Scenes.Load(1);
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.Equal("Battle", Scenes.ActiveName);
        Assert.Null(SceneObject.Find("BaseThing"));
        Assert.NotNull(SceneObject.Find("BattleThing"));
        Assert.True(keeper.IsAlive);
        Assert.Null(SceneManagerStub.instance); // statics of the old scene are cleared

        Scenes.Load(0);
        Assert.NotSame(first, SceneManagerStub.instance);
        Assert.Equal(new[] { 0, 1, 0 }, loaded);
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_after_it_and_an_async_load_after_the_next()
    {
        Engine.Reset();
        Register();
        Scenes.Load(0);
        var trigger = new SceneObject("trigger").AddBehaviour<LoadOnStep>();
        Engine.Step();
        Assert.Equal(1, Scenes.ActiveIndex);

        var op = Scenes.LoadAsync(0);
        Assert.False(op.IsDone);
        Engine.Step();
        Assert.True(op.IsDone);
        Assert.Equal(0, Scenes.ActiveIndex);
        Assert.False(trigger.Owner.IsAlive);
    }

    sealed class LoadOnStep : Behaviour
    {
        public override void OnStep()
        {
            Scenes.Load(1);
            Assert.Equal(0, Scenes.ActiveIndex);
        }
    }

    [Fact]
    public void An_unknown_build_index_is_named()
    {
        Engine.Reset();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Scenes.Load(7));
        Assert.Contains("7", e.Message);
    }
}
