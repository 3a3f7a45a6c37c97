/*
 * Checks what SceneObject.Instantiate does with a hierarchy: which fields of a behaviour reach the
 * copy, where references point afterwards and when OnCreated runs. The tests build a template or
 * object, copy it and compare the copy with its source. References to objects inside the copied
 * hierarchy are redirected to their counterparts in the copy, while those leading outside keep
 * their target. The last test prepares the copying code for a template in the background and
 * checks that copies made before and after its completion are alike.
 */
using System.Numerics;

namespace Wallhold.Engine.Tests.Core;

[Collection("Engine")]
public sealed class CopyTests
{
    sealed class Gun : Behaviour
    {
        public int damage = 1;
        public Transform? muzzle;          // inside the hierarchy: must point into the copy
        public SceneObject? target;        // outside: must be kept
        public SceneObject[] parts = Array.Empty<SceneObject>();
        /// <summary>
        /// Private, yet copied thanks to the attribute: the test sets 9 and expects 9 in the copy.
        /// </summary>
        [Authored] int secret = 3;
        int runtimeCounter = 7;            // neither public nor authored: fresh in the copy
        /// <summary>
        /// Left out of copying so that the count in a copy covers its own OnCreated calls only.
        /// </summary>
        [NotCopied] public int createdCalls;
        public int Secret { get => secret; set => secret = value; }
        public int RuntimeCounter { get => runtimeCounter; set => runtimeCounter = value; }
        public override void OnCreated() => createdCalls++;
    }

    [Fact]
    public void A_copy_carries_authored_state_remaps_inner_references_and_runs_created_once()
    {
        EngineLoop.Reset();
        var outside = new SceneObject("Enemy");
        var template = SceneObject.CreateTemplate("MachineGun");
        var muzzle = new SceneObject("Muzzle", template.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 2);
        var gun = template.AddBehaviour<Gun>();
        gun.damage = 12;
        gun.muzzle = muzzle.Transform;
        gun.target = outside;
        gun.parts = new[] { muzzle, outside };
        gun.Secret = 9;
        gun.RuntimeCounter = 99;
        template.Tag = "Turret";
        template.Layer = 8;
        Assert.Equal(0, gun.createdCalls); // templates never get hooks

        var copy = SceneObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var g = copy.GetBehaviour<Gun>()!;

        Assert.Equal("MachineGun(Clone)", copy.Name);
        Assert.Equal("Muzzle", copy.Transform.GetChild(0).Owner.Name);
        Assert.Equal(("Turret", 8), (copy.Tag, copy.Layer));
        Assert.Equal(12, g.damage);
        Assert.Equal(9, g.Secret);
        // The template holds 99; 7 comes from the field initializer of the newly made behaviour.
        Assert.Equal(7, g.RuntimeCounter);
        Assert.Same(copy.Transform.GetChild(0), g.muzzle);
        Assert.Same(outside, g.target);
        Assert.Same(copy.Transform.GetChild(0).Owner, g.parts[0]);
        Assert.Same(outside, g.parts[1]);
        // The array itself is new, so changing the copy's elements leaves the template's array
        // alone.
        Assert.NotSame(gun.parts, g.parts);
        // The root was placed at (5, 0, 0) and the muzzle keeps its local (0, 1, 2), which adds up
        // to (5, 1, 2).
        Assert.Equal(new Vector3(5, 1, 2), g.muzzle!.Position);
        Assert.Equal(1, g.createdCalls);
        Assert.Same(template.GetBehaviour<Gun>()!.muzzle, muzzle.Transform); // the template is untouched

        // An active copy can be copied too. The first copy's count is already 1, so carrying it
        // over would give 2 here.
        var second = SceneObject.Instantiate(copy);
        Assert.Equal("MachineGun(Clone)(Clone)", second.Name);
        Assert.Equal(1, second.GetBehaviour<Gun>()!.createdCalls);
        Assert.Equal(1, g.createdCalls);
    }

    [Fact]
    public void Copying_a_destroyed_object_names_it()
    {
        EngineLoop.Reset();
        var o = new SceneObject("Doomed");
        SceneObject.Destroy(o);
        // Destroy takes effect at the end of a frame, so one step must pass before the object
        // counts as destroyed.
        EngineLoop.Step();
        var e = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(o));
        Assert.Contains("Doomed", e.Message);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_that_wakes_when_activated()
    {
        EngineLoop.Reset();
        var template = SceneObject.CreateTemplate("Parked");
        template.AddBehaviour<Gun>();
        template.SetActive(false);
        var copy = SceneObject.Instantiate(template);
        var g = copy.GetBehaviour<Gun>()!;
        Assert.False(copy.ActiveInHierarchy);
        // OnCreated is held back while the copy is inactive and runs when it is first activated.
        Assert.Equal(0, g.createdCalls);
        copy.SetActive(true);
        Assert.Equal(1, g.createdCalls);
    }
    class Base : Behaviour
    {
        /// <summary>
        /// Declared in a base class and not public, so this covers authored fields that a derived
        /// type inherits.
        /// </summary>
        [Authored] protected float baseSpeed;
        public float BaseSpeed { get => baseSpeed; set => baseSpeed = value; }
    }

    struct Stats { public int hp; public SceneObject? owner; }

    sealed class Kinds : Base
    {
        public Stats stats;
        public Vector3? spot;
        public Gun? sibling;
        /// <summary>
        /// This field and the next are declared as plain object but hold a SceneObject and a
        /// Transform array in the test; both are still remapped.
        /// </summary>
        public object? anything;
        public object? holder;
        public int[] levels = Array.Empty<int>();
        public List<Transform> points = new();
        public List<int> counts = new();
        public List<int[]> nested = new();
        public Behaviour[] friends = Array.Empty<Behaviour>();
        public string label = "";
    }

    [Fact]
    public void Each_kind_of_field_is_copied_by_its_declared_type()
    {
        EngineLoop.Reset();
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Kinds");
        var part = new SceneObject("Part", template.Transform);
        var gun = part.AddBehaviour<Gun>();
        var k = template.AddBehaviour<Kinds>();
        k.BaseSpeed = 2.5f;
        k.stats = new Stats { hp = 4, owner = outside };
        k.spot = new Vector3(1, 2, 3);
        k.sibling = gun;
        k.anything = part;
        k.holder = new[] { part.Transform };
        k.levels = new[] { 1, 2 };
        k.points = new List<Transform> { part.Transform, outside.Transform };
        k.counts = new List<int> { 5 };
        k.nested = new List<int[]> { new[] { 9 } };
        k.friends = new Behaviour[] { gun };
        k.label = "tier 3";

        var copy = SceneObject.Instantiate(template);
        var c = copy.GetBehaviour<Kinds>()!;
        var copiedPart = copy.Transform.GetChild(0).Owner;

        Assert.Equal(2.5f, c.BaseSpeed);
        Assert.Equal(4, c.stats.hp);
        Assert.Same(outside, c.stats.owner); // a struct is copied as it is, never looked into
        Assert.Equal(new Vector3(1, 2, 3), c.spot);
        Assert.Same(copiedPart.GetBehaviour<Gun>(), c.sibling);
        Assert.Same(copiedPart, c.anything);
        Assert.Same(copiedPart.Transform, Assert.IsType<Transform[]>(c.holder)[0]);
        Assert.Equal(new[] { 1, 2 }, c.levels);
        Assert.NotSame(k.levels, c.levels);
        // Elements are judged one by one: the inner transform is replaced by the copy's, the outer
        // one stays.
        Assert.Equal(new[] { copiedPart.Transform, outside.Transform }, c.points);
        Assert.Equal(new[] { 5 }, c.counts);
        Assert.NotSame(k.counts, c.counts);
        Assert.Equal(9, c.nested[0][0]);
        // Copying goes below the outer list: the inner array is a separate one as well.
        Assert.NotSame(k.nested[0], c.nested[0]);
        Assert.Same(copiedPart.GetBehaviour<Gun>(), c.friends[0]);
        Assert.Same(gun, k.friends[0]); // the template keeps its own
        Assert.Equal("tier 3", c.label);
    }

    /// <summary>
    /// Used by one test only. IsBuilt answers per type, so a copy of these types made elsewhere
    /// could make the check for a copier not yet built fail.
    /// </summary>
    sealed class PreparedRoot : Behaviour { public int value = 4; }
    sealed class PreparedChild : Behaviour { public Transform? up; }

    [Fact]
    public async Task Preparing_a_template_compiles_the_copying_of_every_behaviour_in_its_hierarchy_and_copies_stay_the_same()
    {
        EngineLoop.Reset();
        var template = SceneObject.CreateTemplate("Prepared");
        template.AddBehaviour<PreparedRoot>().value = 11;
        var child = new SceneObject("Inner", template.Transform);
        child.AddBehaviour<PreparedChild>().up = template.Transform;
        Assert.False(Engine.Core.Copying.FieldCopier.IsBuilt(typeof(PreparedChild)));

        // Copies made while the worker compiles are as good as those made after it.
        var prepare = SceneObject.PrepareCopies(template);
        var early = SceneObject.Instantiate(template);
        await prepare;
        Assert.True(Engine.Core.Copying.FieldCopier.IsBuilt(typeof(PreparedRoot)));
        Assert.True(Engine.Core.Copying.FieldCopier.IsBuilt(typeof(PreparedChild)));
        var late = SceneObject.Instantiate(template);
        foreach (var copy in new[] { early, late })
        {
            Assert.Equal(11, copy.GetBehaviour<PreparedRoot>()!.value);
            // The child refers upward to the root, so this reference must lead to each copy's own
            // root.
            Assert.Same(copy.Transform, copy.Transform.GetChild(0).Owner.GetBehaviour<PreparedChild>()!.up);
        }
        // The task comes back already completed, as both types have been built by now.
        Assert.True(SceneObject.PrepareCopies(template).IsCompleted); // nothing left to do
    }
}
