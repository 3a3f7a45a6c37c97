/*
 * Builds a live copy of a scene object or template in three passes. CloneTree first recreates the
 * objects, transforms and behaviours, recording each original and its counterpart in a map;
 * CopyFields then fills the new behaviours through Remap; last, Lifecycle is told of each one. The
 * order matters: fields can be remapped only once the map is complete, and hooks must see filled
 * fields and the final parent.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Wallhold.Platform;

/// <summary>
/// Copies a hierarchy. Public and authored fields are carried over; references that point
/// into the copied hierarchy are pointed at the copy's own parts; all other fields keep the
/// value a fresh behaviour gets from its constructor.
/// </summary>
internal static class Copier
{
    /// <summary>
    /// Filled by FieldsOf on the first copy of each behaviour type, so reflection runs once per
    /// type.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive)
            throw new InvalidOperationException($"Cannot copy '{original.Name}': it has been destroyed.");
        if (parent != null && (!parent.Owner.IsAlive || parent.Owner.IsTemplate))
            throw new InvalidOperationException($"Cannot copy '{original.Name}' under '{parent.Owner.Name}': not a live scene object.");

        // Keys compare by identity, so a type that overrides Equals cannot make two parts share
        // one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Behaviour From, Behaviour To)>();
        var root = CloneTree(original, map, pairs);
        root.Name = original.Name + "(Clone)";

        foreach (var (from, to) in pairs) CopyFields(from, to, map);

        // Attached before waking, because the created hook runs only if the copy is active under
        // its new parent. A null position or rotation leaves the local placement taken from the
        // original.
        if (parent != null) parent.AttachChildDirect(root.Transform);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;

        // Behaviours were bound silently; now wake them as if just added, in hierarchy order.
        foreach (var (_, to) in pairs) Lifecycle.OnBehaviourAdded(to);
        return root;
    }

    static SceneObject CloneTree(SceneObject source, Dictionary<object, object> map, List<(Behaviour, Behaviour)> pairs)
    {
        var copy = SceneObject.CreateForCopy(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        // Done while the copy has no behaviours or children, so switching it off runs no hooks.
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalsFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var b in source.Behaviours)
        {
            // A skipped behaviour gets no map entry, so a copied field that refers to it still
            // points at the original's.
            if (b.RemovalRequested || b.Removed) continue;
            var nb = (Behaviour)Activator.CreateInstance(b.GetType())!;
            nb.Bind(copy);
            nb.SetEnabledSilently(b.Enabled);
            // Added straight to the list, since AddBehaviour would run the created hook before the
            // fields are filled.
            copy.Behaviours.Add(nb);
            map[b] = nb;
            pairs.Add((b, nb));
        }
        foreach (var child in source.Transform.ChildList)
        {
            var c = CloneTree(child.Owner, map, pairs);
            copy.Transform.AttachChildDirect(c.Transform);
        }
        return copy;
    }

    static void CopyFields(Behaviour from, Behaviour to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, Remap(f.GetValue(from), map));
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Behaviour:
                // A target outside the copied hierarchy is not in the map and stays shared with
                // the original.
                return map.TryGetValue(value, out var inside) ? inside : value;
            // A Transform[] holding one inside part and one outside object becomes a new array
            // with the part's counterpart and the same outside object.
            case Array arr when IsReferenceHolder(arr.GetType().GetElementType()!):
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (var i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
                return copy;
            }
            case Array arr:
                return arr.Clone();
            // Only List<> itself matches; a class derived from it falls to the default and is
            // shared.
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            // Structs arrive as boxed copies; strings, dictionaries and other class instances are
            // shared by reference.
            default:
                return value;
        }
    }

    static bool IsReferenceHolder(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(t) || t == typeof(object);

    /// <summary>Public and [Authored] instance fields of the type and its bases, below Behaviour.</summary>
    static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldsByType.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // Walks the bases one by one because GetFields on a derived type leaves out private fields
        // declared in its bases.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly and NotCopied fields are dropped first, even when public or authored.
                if (f.IsInitOnly || f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute))) list.Add(f);
            }
        }
        var arr = list.ToArray();
        FieldsByType[type] = arr;
        return arr;
    }
}
