namespace Wallhold.Engine.Core;

// Looking objects and behaviours up across the live scene, in creation order.
public sealed partial class SceneObject
{
    /// <summary>The first active object with this name, or null.</summary>
    public static SceneObject? Find(string name)
    {
        var all = EngineLoop.World.Objects;
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsAlive && o.Name == name && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        var all = TaggedOrAll(tag);
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsAlive && o.Tag == tag && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every active object of the tag, in creation order.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results)
    {
        var all = TaggedOrAll(tag);
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsAlive && o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
        }
    }

    // The tag index holds tagged objects in creation order, so a search walks only them.
    static List<SceneObject> TaggedOrAll(string tag) =>
        tag == Tags.Untagged ? EngineLoop.World.Objects : EngineLoop.World.Tagged(tag) ?? NoObjects;

    static readonly List<SceneObject> NoObjects = new(0);

    public static SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>The first behaviour of type T on an active object, or null.</summary>
    public static T? FindBehaviour<T>() where T : class
    {
        var all = EngineLoop.World.Objects;
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var b = o.GetBehaviour<T>();
            if (b != null) return b;
        }
        return null;
    }

    public static void FindBehaviours<T>(List<T> results) where T : class => FindBehaviours(results, includeInactive: false);

    /// <summary>With <paramref name="includeInactive"/>, parked objects (pooled copies) count too; templates never do.</summary>
    public static void FindBehaviours<T>(List<T> results, bool includeInactive) where T : class
    {
        var all = EngineLoop.World.Objects;
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsAlive && (includeInactive || o.ActiveInHierarchy)) o.GetBehaviours(results);
        }
    }
}
