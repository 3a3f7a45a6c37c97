namespace Wallhold.Engine.Core;

/// <summary>
/// Game logic attached to a scene object. Override the hooks you need; the engine calls
/// them in the order written down in <see cref="Engine.Step"/>. Public fields and fields marked
/// <see cref="AuthoredAttribute"/> are copied into copies; everything else starts fresh.
/// </summary>
public abstract class Behaviour
{
    SceneObject? owner;
    bool enabled = true;

    internal bool CreatedHookRun;
    internal bool FirstFrameRun;
    internal bool InStartQueue;
    internal bool RemovalRequested;
    internal bool Removed;
    internal List<Routine>? Routines;
    internal int PendingCalls;
    internal bool PresentationOnly;
    internal int SteppingSlot = -1;

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => Owner.Transform;

    /// <summary>The object, or null before the behaviour is attached.</summary>
    internal SceneObject? OwnerOrNull => owner;

    /// <summary>Timed routines of this behaviour that have not ended yet.</summary>
    public int RunningRoutineCount => Routines?.Count ?? 0;

    public string Name => Owner.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null) HierarchyStamp.BumpIfWidget(owner.Transform);
            if (owner != null && !owner.IsTemplate) Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, not being removed.</summary>
    public bool IsActiveAndEnabled => enabled && !RemovalRequested && owner != null && owner.ActiveInHierarchy;

    internal void Bind(SceneObject o) => owner = o;

    /// <summary>Back to the state of a behaviour just made by a copy (the copy is being recycled).</summary>
    internal void Renew(bool enabledAsOriginal)
    {
        Removed = false;
        RemovalRequested = false;
        CreatedHookRun = false;
        FirstFrameRun = false;
        InStartQueue = false;
        Routines?.Clear();
        PendingCalls = 0;
        SetEnabledSilently(enabledAsOriginal);
    }

    internal void SetEnabledSilently(bool value)
    {
        enabled = value;
        if (owner != null) HierarchyStamp.BumpIfWidget(owner.Transform);
    }

    // ---- hooks -------------------------------------------------------------------

    /// <summary>Runs once, as soon as the object is created or copied and active.</summary>
    public virtual void OnCreated() { }

    public virtual void OnEnabled() { }

    public virtual void OnDisabled() { }

    /// <summary>Runs once, at the start of the first frame in which the behaviour is active.</summary>
    public virtual void OnFirstFrame() { }

    /// <summary>The per-frame step.</summary>
    public virtual void OnStep() { }

    /// <summary>A solid collider of this object began touching <paramref name="other"/>.</summary>
    public virtual void OnContactEnter(Collider other) { }

    /// <summary>A trigger volume began overlapping <paramref name="other"/> (on either side).</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The pointer was pressed and released on this object's collider.</summary>
    public virtual void OnTapped() { }

    public virtual void OnDestroyed() { }

    // ---- routines and delayed calls -------------------------------------------------

    /// <summary>Runs the routine at once up to its first wait, then resumes it as its waits end.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => StartRoutine(routine, null);

    /// <summary>
    /// As <see cref="StartRoutine(IEnumerator{Wait})"/>, but carried by <paramref name="reuse"/> when
    /// that routine of this behaviour has ended and left the scheduler (else by a new one), so a
    /// routine started at every hit allocates nothing. Whoever still holds <paramref name="reuse"/>
    /// sees the new run.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> routine, Routine? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner == null || !owner.ActiveInHierarchy)
            throw new InvalidOperationException(
                $"Cannot start a routine on {GetType().Name} of '{owner?.Name ?? "(unattached)"}': the object is inactive or gone.");
        return EngineLoop.World.Scheduler.Start(this, routine, reuse);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> of game time.
    /// Keep the delegate in a field: a fresh method-group conversion allocates.</summary>
    public void Invoke(Action action, float delaySeconds) => ScheduleCall(action, delaySeconds, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/>, then every <paramref name="intervalSeconds"/>.</summary>
    public void InvokeRepeating(Action action, float delaySeconds, float intervalSeconds)
    {
        if (intervalSeconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(intervalSeconds), intervalSeconds, "A repeated call needs a positive interval.");
        ScheduleCall(action, delaySeconds, intervalSeconds);
    }

    void ScheduleCall(Action action, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner == null || !owner.ActiveInHierarchy)
            throw new InvalidOperationException(
                $"Cannot schedule a call on {GetType().Name} of '{owner?.Name ?? "(unattached)"}': the object is inactive or gone.");
        EngineLoop.World.Scheduler.ScheduleCall(this, action, delay, interval);
    }

    public bool IsInvoking(Action action) => PendingCalls > 0 && EngineLoop.World.Scheduler.HasCall(this, action);

    public bool IsInvoking() => PendingCalls > 0;

    public void CancelInvoke(Action action)
    {
        if (PendingCalls > 0) EngineLoop.World.Scheduler.CancelCalls(this, action);
    }

    public void CancelInvoke()
    {
        if (PendingCalls > 0) EngineLoop.World.Scheduler.CancelCalls(this, null);
    }

    /// <summary>Removes this behaviour from its object at the end of the frame.</summary>
    public static void Destroy(Behaviour? behaviour)
    {
        if (behaviour?.owner == null || behaviour.RemovalRequested || behaviour.Removed) return;
        behaviour.RemovalRequested = true;
        HierarchyStamp.BumpIfWidget(behaviour.owner.Transform);
        EngineLoop.World.QueueRemoval(behaviour);
    }

    public override string ToString() => $"{GetType().Name} of '{owner?.Name}'";
}
