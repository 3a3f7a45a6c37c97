using System.Collections;
using System.Numerics;
using System.Reflection;
using Wallhold.Content.Battle;
using Wallhold.Game.Enemies;

namespace Wallhold.Game.Tests.Battle;

[Collection("Engine")]
public sealed class BlockRecycleTests
{
    static readonly Vector3 At = new(1, 0.5f, 30f);

    /// <summary>
    /// Every field of every behaviour and object of a hierarchy, references inside it written as
    /// their place in it, so two copies made apart can be compared.
    /// </summary>
    // Numbers the world hands out in turn: a new copy gets the next ones too.
    static readonly HashSet<string> Numbering = ["RegistrationOrder", "SteppingSlot"];

    static List<string> Snapshot(SceneObject root)
    {
        var places = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        Index(root, "root", places);
        var lines = new List<string>();
        Describe(root, "root", places, lines);
        return lines;
    }

    static void Index(SceneObject o, string path, Dictionary<object, string> places)
    {
        places[o] = path;
        places[o.Transform] = path + ".transform";
        for (var i = 0; i < o.BehaviourCount; i++) places[o.GetBehaviourAt(i)] = path + "." + o.GetBehaviourAt(i).GetType().Name;
        for (var i = 0; i < o.Transform.ChildCount; i++) Index(o.Transform.GetChild(i).Owner, path + "/" + i, places);
    }

    static void Describe(SceneObject o, string path, Dictionary<object, string> places, List<string> lines)
    {
        var t = o.Transform;
        lines.Add($"{path}: {o.Name} {o.Tag} {o.Layer} {o.ActiveSelf} {t.LocalPosition} {t.LocalRotation} {t.LocalScale}");
        for (var i = 0; i < o.BehaviourCount; i++)
        {
            var b = o.GetBehaviourAt(i);
            for (var type = b.GetType(); type != null && type != typeof(object); type = type.BaseType)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!Numbering.Contains(f.Name)) lines.Add($"{places[b]}.{f.Name} = {Show(Kept(f, b), places, 0)}");
        }
        for (var i = 0; i < t.ChildCount; i++) Describe(t.GetChild(i).Owner, path + "/" + i, places, lines);
    }

    static void AssertAlike(List<string> expected, List<string> actual)
    {
        var differ = new List<string>();
        for (var i = 0; i < Math.Min(expected.Count, actual.Count); i++)
            if (expected[i] != actual[i]) differ.Add(expected[i] + "  but  " + actual[i]);
        Assert.Empty(differ);
        Assert.Equal(expected.Count, actual.Count);
    }

    // The engine keeps a renewed behaviour's emptied routine list instead of making another, and a
    // block keeps the routine bodies of its death and shrinks (each start sets them anew).
    static readonly HashSet<string> KeptBodies = ["deathSteps", "shrinks"];

    static object? Kept(FieldInfo f, Behaviour b) =>
        f.Name == "Routines" ? (f.GetValue(b) as ICollection)?.Count ?? 0 : KeptBodies.Contains(f.Name) ? "kept" : f.GetValue(b);

    static string Show(object? v, Dictionary<object, string> places, int depth)
    {
        if (v == null) return "null";
        if (places.TryGetValue(v, out var inside)) return inside;
        var type = v.GetType();
        if (type.IsPrimitive || type.IsEnum || v is string || type.IsValueType) return v.ToString() ?? "";
        if (v is IEnumerable items and not string)
        {
            var parts = new List<string>();
            foreach (var item in items) parts.Add(Show(item, places, depth + 1));
            return "[" + string.Join(", ", parts) + "]";
        }
        // The game's own helper objects are compared by content, shared things (materials, templates) by identity.
        if (depth < 3 && type.Namespace?.StartsWith("Wallhold.Game") == true && v is not Behaviour and not SceneObject)
        {
            var parts = new List<string>();
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                parts.Add(f.Name + "=" + Show(f.GetValue(v), places, depth + 1));
            return type.Name + "{" + string.Join(", ", parts) + "}";
        }
        return type.Name + "#" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(v);
    }

    [Fact]
    public void A_dead_block_comes_back_after_the_delay_exactly_as_a_new_copy_of_its_template()
    {
        var rig = BattleRig.Load();
        // A kind with an ability, so its abilities' own state is covered too.
        var template = rig.Spawner.TemplatesOf(4)![0];
        var first = SceneObject.Instantiate(template, At, template.Transform.Rotation);
        var fresh = SceneObject.Instantiate(template, At, template.Transform.Rotation);
        var expected = Snapshot(fresh);

        // A life that leaves marks: hurt (shrunk, flashing), stunned and slowed, then killed.
        EngineLoop.RunFrames(3);
        var unit = first.GetBehaviour<EnemyController>()!;
        unit.TakeDamage(unit.health / 2 + 1);
        unit.Tesla();
        unit.IcySlow();
        EngineLoop.RunFrames(20);
        unit.TakeDamage(unit.health + unit.armor + 1);
        Assert.True(EngineLoop.RunUntil(() => !first.IsAlive, 60));
        Assert.Equal(1, SceneObject.RecycledCount(template));

        // Before the delay a new hierarchy is made; after it, the dead one is renewed.
        var early = SceneObject.Instantiate(template, At, template.Transform.Rotation);
        Assert.NotSame(first, early);
        EngineLoop.RunFrames((int)(BattleScene.DeadBlockReuseDelay * 60));
        var again = SceneObject.Instantiate(template, At, template.Transform.Rotation);
        Assert.Same(first, again);
        Assert.True(again.IsAlive);
        var actual = Snapshot(again);
        AssertAlike(expected, actual);

        // It plays as a new block: it walks, counts as an enemy and dies again.
        EngineLoop.RunFrames(10);
        var renewed = again.GetBehaviour<EnemyController>()!;
        Assert.Contains(renewed, BattleRig.Enemies());
        Assert.True(again.Transform.Position.Z < At.Z);
        Assert.Equal(renewed.StartHealthValue, renewed.health);
        renewed.TakeDamage(renewed.health + renewed.armor + 1);
        Assert.True(EngineLoop.RunUntil(() => !again.IsAlive, 60));
    }

    [Fact]
    public void A_living_block_is_copied_anew_and_its_dead_copy_later_comes_back_as_a_new_block_of_the_template()
    {
        var rig = BattleRig.Load();
        var template = rig.Spawner.TemplatesOf(1)![0];
        var expected = Snapshot(SceneObject.Instantiate(template, At, template.Transform.Rotation));
        var parent = SceneObject.Instantiate(template, At, template.Transform.Rotation);
        var dead = SceneObject.Instantiate(template, At + new Vector3(2, 0, 0), template.Transform.Rotation);
        EngineLoop.RunFrames(3);
        var p = parent.GetBehaviour<EnemyController>()!;
        p.speed = 0f; // stays on the field while the dead ones wait
        p.TakeDamage(p.health * 45 / 100 + p.armor); // hurt short of half: shrunk, its bar showing
        var d = dead.GetBehaviour<EnemyController>()!;
        d.TakeDamage(d.health + d.armor + 1);
        Assert.True(EngineLoop.RunUntil(() => !dead.IsAlive, 60));
        EngineLoop.RunFrames((int)(BattleScene.DeadBlockReuseDelay * 60));

        // A split's copy takes its parent's hurt state: never a renewed block, even with one waiting.
        var split = Wallhold.Game.Enemies.Abilities.EnemyCopies.Make(p, At + new Vector3(-1, 0, 0))!;
        Assert.NotSame(dead, split.Owner);
        Assert.Equal(1, SceneObject.RecycledCount(template));
        split.TakeDamage(split.health + split.armor + 1);
        Assert.True(EngineLoop.RunUntil(() => !split.Owner.IsAlive, 60));
        Assert.Equal(2, SceneObject.RecycledCount(template));
        EngineLoop.RunFrames((int)(BattleScene.DeadBlockReuseDelay * 60));

        var first = SceneObject.Instantiate(template, At, template.Transform.Rotation);
        var second = SceneObject.Instantiate(template, At, template.Transform.Rotation);
        Assert.Same(dead, first); // the longest dead first
        Assert.Same(split.Owner, second);
        Assert.Equal("Tarvo T1-1(Clone)", second.Name);
        AssertAlike(expected, Snapshot(second));
    }
}
