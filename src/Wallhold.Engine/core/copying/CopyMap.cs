/*
 * Holds the original-to-copy table that one hierarchy copy builds and then reads. Copier first
 * registers each object, transform and behaviour it pairs up, and only then runs the compiled
 * field routines, which call the remap and clone methods here. That order matters: a field
 * pointing at a part not yet registered would keep pointing at the original. A reference with no
 * entry lies outside the copied hierarchy and passes through unchanged.
 */
using System.Collections;

namespace Wallhold.Engine.Core.Copying;

/// <summary>
/// Originals to their copies for one copy in progress, and the behaviour pairs whose created
/// hooks run at its end. Reused from a small pool, so a copy allocates only what it makes.
/// </summary>
internal sealed class CopyMap
{
    /// <summary>
    /// Keyed by identity, so a behaviour type that overrides Equals cannot be mistaken for another
    /// instance.
    /// </summary>
    readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// From[i] and To[i] are a pair: Copier walks both by index, so they must grow together and in
    /// hierarchy order.
    /// </summary>
    internal readonly List<Behaviour> From = new();
    internal readonly List<Behaviour> To = new();

    public void Add(object original, object copy) => copies[original] = copy;

    /// <summary>
    /// Must run before the map goes back to the pool, or the next copy would resolve references to
    /// this one's objects.
    /// </summary>
    public void Clear()
    {
        copies.Clear();
        From.Clear();
        To.Clear();
    }

    public SceneObject? Remap(SceneObject? value) =>
        value != null && copies.TryGetValue(value, out var inside) ? (SceneObject)inside : value;

    public Transform? Remap(Transform? value) =>
        value != null && copies.TryGetValue(value, out var inside) ? (Transform)inside : value;

    public Behaviour? Remap(Behaviour? value) =>
        value != null && copies.TryGetValue(value, out var inside) ? (Behaviour)inside : value;

    public T[]? RemapArray<T>(T[]? array) where T : class
    {
        if (array == null) return null;
        if (array.Length == 0) return array; // nothing to share through an empty array
        var copy = new T[array.Length];
        for (var i = 0; i < array.Length; i++) copy[i] = (T)RemapAny(array[i])!;
        return copy;
    }

    /// <summary>
    /// Shallow: the array is new, but elements of a class type are shared with the original.
    /// </summary>
    public static T[]? CloneArray<T>(T[]? array) =>
        array == null ? null : array.Length == 0 ? array : (T[])array.Clone();

    public List<T>? RemapList<T>(List<T>? list) where T : class
    {
        if (list == null) return null;
        var copy = new List<T>(list.Count);
        for (var i = 0; i < list.Count; i++) copy.Add((T)RemapAny(list[i])!);
        return copy;
    }

    public static List<T>? CloneList<T>(List<T>? list) => list == null ? null : new List<T>(list);

    /// <summary>The general case, for fields whose declared type says little (object, interfaces, nested containers).</summary>
    public object? RemapAny(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Behaviour:
                return copies.TryGetValue(value, out var inside) ? inside : value;
            case Array arr when IsReferenceHolder(arr.GetType().GetElementType()!):
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (var i = 0; i < arr.Length; i++) copy.SetValue(RemapAny(arr.GetValue(i)), i);
                return copy;
            }
            case Array arr:
                return arr.Clone();
            // Only an exact List<> is rebuilt; a class derived from it falls to the default case
            // and is shared, as are dictionaries and other objects.
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(RemapAny(item));
                return copy;
            }
            default:
                return value;
        }
    }

    public static bool IsReferenceHolder(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(t) || t == typeof(object);
}
