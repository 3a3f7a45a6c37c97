using System.Numerics;

namespace Wallhold.Engine.Core.Copying;

/// <summary>
/// Copies a hierarchy. Public and authored fields are carried over; references that point
/// into the copied hierarchy are pointed at the copy's own parts; all other fields keep the
/// value a fresh behaviour gets from its constructor.
/// </summary>
internal static class Copier
{
    // A created hook may copy again, so each copy in progress takes its own map.
    static readonly Stack<CopyMap> FreeMaps = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive)
            throw new InvalidOperationException($"Cannot copy '{original.Name}': it has been destroyed.");
        if (parent != null && (!parent.Owner.IsAlive || parent.Owner.IsTemplate))
            throw new InvalidOperationException($"Cannot copy '{original.Name}' under '{parent.Owner.Name}': not a live scene object.");

        var map = FreeMaps.Count > 0 ? FreeMaps.Pop() : new CopyMap();
        try
        {
            var reused = EngineLoop.World.Recycler.Take(original);
            var root = reused != null ? RenewTree(original, reused, map) : CloneTree(original, map);
            root.Name = original.CloneName;
            root.CopiedFrom = original.IsTemplate ? original : original.CopiedFrom;

            for (var i = 0; i < map.From.Count; i++)
                FieldCopier.For(map.From[i].GetType()).CopyFields(map.From[i], map.To[i], map);
            if (reused != null)
                for (var i = 0; i < map.To.Count; i++)
                    if (map.To[i] is IRenewable renewable) renewable.OnRenewed();

            if (parent != null) parent.AttachChildDirect(root.Transform);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;

            // Behaviours were bound silently; now wake them as if just added, in hierarchy order.
            for (var i = 0; i < map.To.Count; i++) Lifecycle.OnBehaviourAdded(map.To[i]);
            return root;
        }
        finally
        {
            map.Clear();
            FreeMaps.Push(map);
        }
    }

    /// <summary>Brings a dead copy back as a fresh copy of the template <paramref name="source"/>, in the
    /// order a new copy would be made in, so the world's lists come out as if it were new.</summary>
    static SceneObject RenewTree(SceneObject source, SceneObject copy, CopyMap map)
    {
        copy.Revive(source);
        copy.Transform.CopyLocalsFrom(source.Transform);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        var behaviours = source.Behaviours;
        var j = 0;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.RemovalRequested || b.Removed) continue;
            var nb = copy.Behaviours[j++];
            nb.Renew(b.Enabled);
            FieldCopier.For(nb.GetType()).ResetFields!(nb);
            map.Add(b, nb);
            map.From.Add(b);
            map.To.Add(nb);
        }
        var children = source.Transform.ChildList;
        var own = copy.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) RenewTree(children[i].Owner, own[i].Owner, map);
        return copy;
    }

    /// <summary>Whether <paramref name="copy"/> has the children and behaviour types of <paramref name="source"/>.</summary>
    internal static bool SameShape(SceneObject source, SceneObject copy)
    {
        var behaviours = source.Behaviours;
        var theirs = copy.Behaviours;
        var j = 0;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.RemovalRequested || b.Removed) continue;
            if (j >= theirs.Count || theirs[j].GetType() != b.GetType()) return false;
            j++;
        }
        if (j != theirs.Count) return false;
        var children = source.Transform.ChildList;
        var own = copy.Transform.ChildList;
        if (children.Count != own.Count) return false;
        for (var i = 0; i < children.Count; i++)
            if (!SameShape(children[i].Owner, own[i].Owner)) return false;
        return true;
    }

    /// <summary>Whether every behaviour type under <paramref name="o"/> can be put back to a fresh state.</summary>
    internal static bool CanRenew(SceneObject o)
    {
        foreach (var b in o.Behaviours)
            if (FieldCopier.For(b.GetType()).ResetFields == null) return false;
        foreach (var c in o.Transform.ChildList)
            if (!CanRenew(c.Owner)) return false;
        return true;
    }

    /// <summary>Gets the copy routines of every behaviour type under <paramref name="original"/> compiled on a worker.</summary>
    public static Task Prepare(SceneObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        var types = new List<Type>();
        CollectTypes(original, types);
        return FieldCopier.Prepare(types);
    }

    static void CollectTypes(SceneObject o, List<Type> types)
    {
        foreach (var b in o.Behaviours) types.Add(b.GetType());
        foreach (var c in o.Transform.ChildList) CollectTypes(c.Owner, types);
    }

    static SceneObject CloneTree(SceneObject source, CopyMap map)
    {
        var copy = SceneObject.CreateForCopy(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalsFrom(source.Transform);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);

        var behaviours = source.Behaviours;
        copy.Behaviours.EnsureCapacity(behaviours.Count);
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.RemovalRequested || b.Removed) continue;
            var nb = FieldCopier.For(b.GetType()).Create();
            nb.Bind(copy);
            nb.SetEnabledSilently(b.Enabled);
            copy.Behaviours.Add(nb);
            map.Add(b, nb);
            map.From.Add(b);
            map.To.Add(nb);
        }
        var children = source.Transform.ChildList;
        if (children.Count > 0) copy.Transform.ReserveChildren(children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var c = CloneTree(children[i].Owner, map);
            copy.Transform.AttachChildDirect(c.Transform);
        }
        return copy;
    }
}
