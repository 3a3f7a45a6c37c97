namespace Wallhold.Engine.Animation;

/// <summary>
/// Named boolean and trigger parameters that gameplay sets and content behaviours play out
/// (a pulsing coin counter, a pointing hand, a stunned enemy). A trigger stays set until a
/// listener consumes it, so it is never lost between frames.
/// </summary>
public sealed class Animator : Behaviour
{
    // Made on first set: every enemy carries an animator that most never use.
    List<string>? boolNames;
    List<bool>? boolValues;
    List<string>? pendingTriggers;

    public bool GetBool(string name)
    {
        var i = boolNames?.IndexOf(name) ?? -1;
        return i >= 0 && boolValues![i];
    }

    public void SetBool(string name, bool value)
    {
        var i = boolNames?.IndexOf(name) ?? -1;
        if (i >= 0) boolValues![i] = value;
        else
        {
            (boolNames ??= new(4)).Add(name);
            (boolValues ??= new(4)).Add(value);
        }
    }

    public void SetTrigger(string name)
    {
        pendingTriggers ??= new(2);
        if (!pendingTriggers.Contains(name)) pendingTriggers.Add(name);
    }

    public void ResetTrigger(string name) => pendingTriggers?.Remove(name);

    public bool IsTriggerSet(string name) => pendingTriggers?.Contains(name) ?? false;

    /// <summary>True once per trigger: the player of the animation calls this and starts playing.</summary>
    public bool ConsumeTrigger(string name) => pendingTriggers?.Remove(name) ?? false;
}
