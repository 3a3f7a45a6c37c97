/*
 * Resets marked static fields by reflection to their type's default, not to their declared initial
 * value. The first ClearAll scans the loaded assemblies and caches the fields; later calls reuse
 * that list until Forget drops it.
 */
using System.Reflection;

namespace Wallhold.Engine.Scenes;

/// <summary>Finds the static fields marked <see cref="SceneStaticAttribute"/> once and clears them on every load.</summary>
internal static class SceneStatics
{
    static FieldInfo[]? fields;

    public static void ClearAll()
    {
        // An int field declared as 5 becomes 0; a reference field becomes null.
        fields ??= Discover();
        foreach (var f in fields)
            f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
    }

    static FieldInfo[] Discover()
    {
        var found = new List<FieldInfo>();
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!References(asm)) continue;
            Type[] types;
            // When some types fail to load, the exception still carries the others, with nulls for
            // the failures.
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            // Readonly and const fields are skipped even when marked, because SetValue cannot
            // rewrite them.
            foreach (var t in types)
                foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.IsDefined(typeof(SceneStaticAttribute)) && !f.IsInitOnly && !f.IsLiteral)
                        found.Add(f);
        }
        return found.ToArray();
    }

    /// <summary>
    /// Matches direct references by simple name, ignoring version.
    /// </summary>
    static bool References(Assembly asm)
    {
        var engine = typeof(SceneStatics).Assembly;
        if (asm == engine) return true;
        var name = engine.GetName().Name;
        foreach (var r in asm.GetReferencedAssemblies())
            if (r.Name == name) return true;
        return false;
    }

    /// <summary>Assemblies loaded later (test assemblies) are picked up on the next reset.</summary>
    internal static void Forget() => fields = null;
}
