using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wallhold.Desktop.Hosting;

/// <summary>
/// Compiles the game's methods on spare cores while the main thread starts playing, so a short
/// headless run does not stall on the compiler the first time each piece of code is reached.
/// </summary>
public static class BackgroundJit
{
    public static void Start(Assembly assembly, int threads)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        var methods = new List<RuntimeMethodHandle>();
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                 BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in types)
        {
            if (t.ContainsGenericParameters) continue;
            foreach (var m in t.GetMethods(all))
                if (!m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() != null)
                    methods.Add(m.MethodHandle);
            foreach (var c in t.GetConstructors(all))
                if (c.GetMethodBody() != null && !c.IsStatic)
                    methods.Add(c.MethodHandle);
        }
        for (var k = 0; k < threads; k++)
        {
            var start = k;
            var worker = new Thread(() =>
            {
                for (var i = start; i < methods.Count; i += threads)
                {
                    try { RuntimeHelpers.PrepareMethod(methods[i]); }
                    catch (Exception) { /* a method that cannot be prepared is compiled when first called */ }
                }
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "jit-warm-" + k };
            worker.Start();
        }
    }
}
