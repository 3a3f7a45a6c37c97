namespace Wallhold.Engine.Core;

/// <summary>Runs the created, enabled and disabled hooks as objects and behaviours change state.</summary>
internal static class Lifecycle
{
    public static void OnBehaviourAdded(Behaviour b)
    {
        var world = EngineLoop.World;
        world.Track(b);
        if (b.Owner.ActiveInHierarchy) Wake(b, world);
    }

    /// <summary>First activation runs the created hook, then the enabled hook and queues the first frame.</summary>
    static void Wake(Behaviour b, World world)
    {
        world.Rouse(b);
        if (!b.CreatedHookRun)
        {
            b.CreatedHookRun = true;
            b.OnCreated();
            if (!b.Owner.ActiveInHierarchy || b.RemovalRequested) return;
        }
        if (b.Enabled)
        {
            b.OnEnabled();
            world.QueueFirstFrame(b);
        }
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        if (b.Enabled) EngineLoop.World.Rouse(b);
        if (!b.Owner.ActiveInHierarchy || !b.CreatedHookRun || b.RemovalRequested) return;
        if (b.Enabled)
        {
            b.OnEnabled();
            EngineLoop.World.QueueFirstFrame(b);
        }
        else b.OnDisabled();
    }

    /// <summary>Called when the object's active-in-hierarchy state flipped to <paramref name="active"/>.</summary>
    public static void PropagateActivity(SceneObject root, bool active)
    {
        if (root.IsTemplate) return;
        Visit(root, active, EngineLoop.World);
    }

    static void Visit(SceneObject o, bool active, World world)
    {
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.RemovalRequested) continue;
            if (active)
            {
                Wake(b, world);
            }
            else
            {
                if (b.CreatedHookRun && b.Enabled) b.OnDisabled();
                world.Scheduler.EndAllOf(b);
            }
            if (o.ActiveInHierarchy != active) return; // a hook flipped it back; that call handled the rest
        }
        var children = o.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            // A child that is itself inactive does not change state with its parent.
            var child = children[i].Owner;
            if (child.ActiveSelf) Visit(child, active, world);
        }
    }
}
