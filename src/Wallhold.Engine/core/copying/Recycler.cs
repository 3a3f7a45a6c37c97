namespace Wallhold.Engine.Core.Copying;

/// <summary>
/// Dead copies of the templates the game lets recycle, kept whole for a later copy of the same
/// template. A copy is reused only once it has been dead for the template's delay in game time, so
/// whoever still held it has long seen it gone. Only hierarchies still shaped like the template are
/// kept, and only when every behaviour type on them can be put back to a fresh state. Copies of a
/// living copy (a block splitting) are always made anew; when they die they are kept like the rest.
/// </summary>
internal sealed class Recycler
{
    sealed class Bin
    {
        public float Delay;
        public readonly Queue<(SceneObject Root, double DiedAt)> Dead = new();
    }

    readonly Dictionary<SceneObject, Bin> bins = new(ReferenceEqualityComparer.Instance);

    public void Allow(SceneObject template, float delaySeconds)
    {
        if (!template.IsTemplate)
            throw new InvalidOperationException($"Only templates' copies are recycled; '{template.Name}' is not one.");
        if (!(delaySeconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, "A dead copy must wait before it is reused.");
        if (!bins.TryGetValue(template, out var bin)) bins[template] = bin = new Bin();
        bin.Delay = delaySeconds;
    }


    /// <summary>Keeps a root that has just died, if it may come back.</summary>
    public void Offer(SceneObject root)
    {
        if (root.CopiedFrom is not { } origin || !bins.TryGetValue(origin, out var bin)) return;
        if (!Copier.SameShape(origin, root) || !Copier.CanRenew(origin)) return;
        bin.Dead.Enqueue((root, Clock.GameTime));
    }

    /// <summary>The longest-dead copy of <paramref name="template"/> whose wait is over, or null.</summary>
    public SceneObject? Take(SceneObject template)
    {
        if (!template.IsTemplate || !bins.TryGetValue(template, out var bin) || bin.Dead.Count == 0) return null;
        var (root, diedAt) = bin.Dead.Peek();
        if (Clock.GameTime - diedAt < bin.Delay) return null;
        bin.Dead.Dequeue();
        return root;
    }

    public void Clear() => bins.Clear();

    public int DeadCount(SceneObject template) => bins.TryGetValue(template, out var bin) ? bin.Dead.Count : 0;
}
