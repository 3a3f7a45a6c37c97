using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Wallhold.Engine.Core.Copying;

/// <summary>
/// One compiled routine per behaviour type that makes a fresh instance and one that copies its public
/// and [Authored] fields, built once on first copy (or ahead, on a worker, see <see cref="Prepare"/>).
/// Value fields are assigned as they are (no boxing); references, arrays and lists go through the
/// copy's map the way their declared type needs.
/// </summary>
internal sealed class FieldCopier
{
    // Read by the game thread, filled by it and by the workers of Prepare.
    static readonly ConcurrentDictionary<Type, FieldCopier> ByType = new();

    public readonly Func<Behaviour> Create;
    public readonly Action<Behaviour, Behaviour, CopyMap> CopyFields;

    /// <summary>
    /// Puts every field a copy does not take from its original back to the value a fresh instance
    /// has, without allocating; null when the type holds objects of its own in such fields and does
    /// not renew them itself (<see cref="IRenewable"/>): its copies are then never reused.
    /// </summary>
    public readonly Action<Behaviour>? ResetFields;

    FieldCopier(Func<Behaviour> create, Action<Behaviour, Behaviour, CopyMap> copyFields, Action<Behaviour>? resetFields)
    {
        Create = create;
        CopyFields = copyFields;
        ResetFields = resetFields;
    }

    public static FieldCopier For(Type type) =>
        ByType.TryGetValue(type, out var cached) ? cached : ByType.GetOrAdd(type, static t => Build(t));

    internal static bool IsBuilt(Type type) => ByType.ContainsKey(type);

    static FieldCopier Build(Type type)
    {
        var create = BuildCreate(type);
        return new FieldCopier(create, BuildCopyFields(type), BuildResetFields(type, create));
    }

    static readonly object PrepareLock = new();
    static readonly HashSet<Type> Queued = new();
    static Task preparing = Task.CompletedTask;

    /// <summary>
    /// Compiles the routines of <paramref name="types"/> on a worker, so the first copy of a scene's
    /// templates does not pay for them (the first compile in a process costs tens of milliseconds).
    /// One worker takes the requests in turn, so types shared by many templates compile once and
    /// the game thread keeps its core. A copy made before the worker is done compiles its own.
    /// </summary>
    public static Task Prepare(List<Type> types)
    {
        lock (PrepareLock)
        {
            var todo = new List<Type>(types.Count);
            foreach (var t in types)
                if (!ByType.ContainsKey(t) && Queued.Add(t)) todo.Add(t);
            if (todo.Count == 0) return preparing;
            preparing = preparing.ContinueWith(_ =>
            {
                foreach (var t in todo) For(t);
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return preparing;
        }
    }

    static Func<Behaviour> BuildCreate(Type type)
    {
        if (type.GetConstructor(Type.EmptyTypes) == null)
            return () => (Behaviour)Activator.CreateInstance(type, nonPublic: true)!;
        return Expression.Lambda<Func<Behaviour>>(Expression.Convert(Expression.New(type), typeof(Behaviour))).Compile();
    }

    static Action<Behaviour, Behaviour, CopyMap> BuildCopyFields(Type type)
    {
        var from = Expression.Parameter(typeof(Behaviour), "from");
        var to = Expression.Parameter(typeof(Behaviour), "to");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var typedFrom = Expression.Variable(type, "source");
        var typedTo = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(typedFrom, Expression.Convert(from, type)),
            Expression.Assign(typedTo, Expression.Convert(to, type)),
        };
        foreach (var f in CopiedFields(type))
            body.Add(Expression.Assign(Expression.Field(typedTo, f), CopiedValue(Expression.Field(typedFrom, f), f.FieldType, map)));
        body.Add(Expression.Empty());
        var block = Expression.Block(new[] { typedFrom, typedTo }, body);
        return Expression.Lambda<Action<Behaviour, Behaviour, CopyMap>>(block, from, to, map).Compile();
    }

    /// <summary>The value a copy's field takes from the original's, by the field's declared type.</summary>
    static Expression CopiedValue(Expression value, Type type, ParameterExpression map)
    {
        if (type.IsValueType || type == typeof(string)) return value;
        if (type == typeof(SceneObject) || type == typeof(Transform))
            return Expression.Call(map, typeof(CopyMap).GetMethod(nameof(CopyMap.Remap), [type])!, value);
        if (typeof(Behaviour).IsAssignableFrom(type))
            return Expression.Convert(
                Expression.Call(map, typeof(CopyMap).GetMethod(nameof(CopyMap.Remap), [typeof(Behaviour)])!, value), type);
        if (type.IsSZArray)
        {
            var element = type.GetElementType()!;
            return CopyMap.IsReferenceHolder(element)
                ? Expression.Call(map, typeof(CopyMap).GetMethod(nameof(CopyMap.RemapArray))!.MakeGenericMethod(element), value)
                : Expression.Call(typeof(CopyMap).GetMethod(nameof(CopyMap.CloneArray))!.MakeGenericMethod(element), value);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            return element.IsValueType || element == typeof(string)
                ? Expression.Call(typeof(CopyMap).GetMethod(nameof(CopyMap.CloneList))!.MakeGenericMethod(element), value)
                : Expression.Call(map, typeof(CopyMap).GetMethod(nameof(CopyMap.RemapList))!.MakeGenericMethod(element), value);
        }
        // object, interfaces, other classes: decided by what the field holds at the time of the copy.
        return Expression.Convert(
            Expression.Call(map, typeof(CopyMap).GetMethod(nameof(CopyMap.RemapAny))!, Expression.Convert(value, typeof(object))), type);
    }

    static Action<Behaviour>? BuildResetFields(Type type, Func<Behaviour> create)
    {
        // Two fresh instances tell a shared initial object (an empty array, a static) from one
        // each instance makes for itself, which a reset could only share or leave stale.
        var a = create();
        var b = create();
        var renewsItself = typeof(IRenewable).IsAssignableFrom(type);
        var copied = CopiedFields(type);
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var typed = Expression.Variable(type, "typed");
        var body = new List<Expression> { Expression.Assign(typed, Expression.Convert(target, type)) };
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (copied.Contains(f)) continue;
                var fresh = f.GetValue(a);
                var own = !f.FieldType.IsValueType && fresh != null && !ReferenceEquals(fresh, f.GetValue(b)) && f.FieldType != typeof(string);
                if (own)
                {
                    if (!renewsItself) return null;
                    continue; // the type empties its own object in OnRenewed
                }
                if (f.IsInitOnly) continue; // fixed at construction: already what a fresh one has
                body.Add(Expression.Assign(Expression.Field(typed, f), Expression.Constant(fresh, f.FieldType)));
            }
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<Behaviour>>(Expression.Block(new[] { typed }, body), target).Compile();
    }

    /// <summary>Public and [Authored] instance fields of the type and its bases, below Behaviour.</summary>
    internal static List<FieldInfo> CopiedFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute))) list.Add(f);
            }
        }
        return list;
    }
}
