using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Tests.Platform.Core;

[Collection("Engine")]
public sealed class CopyTests
{
    sealed class Gun : Behaviour
    {
        public int damage = 1;
        public Transform? muzzle;          // inside the hierarchy: must point into the copy
        public SceneObject? target;        // outside: must be kept
        public SceneObject[] parts = Array.Empty<SceneObject>();
        [Authored] int secret = 3;
        int runtimeCounter = 7;            // neither public nor authored: fresh in the copy
        [NotCopied] public int createdCalls;
        public int Secret { get => secret; set => secret = value; }
        public int RuntimeCounter { get => runtimeCounter; set => runtimeCounter = value; }
        public override void OnCreated() => createdCalls++;
    }

    [Fact]
    public void A_copy_carries_authored_state_remaps_inner_references_and_runs_created_once()
    {
        Engine.Reset();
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
        Assert.Equal(7, g.RuntimeCounter);
        Assert.Same(copy.Transform.GetChild(0), g.muzzle);
        Assert.Same(outside, g.target);
        Assert.Same(copy.Transform.GetChild(0).Owner, g.parts[0]);
        Assert.Same(outside, g.parts[1]);
        Assert.NotSame(gun.parts, g.parts);
        Assert.Equal(new Vector3(5, 1, 2), g.muzzle!.Position);
        Assert.Equal(1, g.createdCalls);
        Assert.Same(template.GetBehaviour<Gun>()!.muzzle, muzzle.Transform); // the template is untouched

        var second = SceneObject.Instantiate(copy);
        Assert.Equal("MachineGun(Clone)(Clone)", second.Name);
        Assert.Equal(1, second.GetBehaviour<Gun>()!.createdCalls);
        Assert.Equal(1, g.createdCalls);
    }

    [Fact]
    public void Copying_a_destroyed_object_names_it()
    {
        Engine.Reset();
        var o = new SceneObject("Doomed");
        SceneObject.Destroy(o);
        Engine.Step();
        var e = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(o));
        Assert.Contains("Doomed", e.Message);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_that_wakes_when_activated()
    {
        Engine.Reset();
        var template = SceneObject.CreateTemplate("Parked");
        template.AddBehaviour<Gun>();
        template.SetActive(false);
        var copy = SceneObject.Instantiate(template);
        var g = copy.GetBehaviour<Gun>()!;
        Assert.False(copy.ActiveInHierarchy);
        Assert.Equal(0, g.createdCalls);
        copy.SetActive(true);
        Assert.Equal(1, g.createdCalls);
    }
}
