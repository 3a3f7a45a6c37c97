namespace Wallhold.Platform;

/// <summary>
/// Named boolean and trigger parameters that gameplay sets and content behaviours play out
/// (a pulsing coin counter, a pointing hand, a stunned enemy). A trigger stays set until a
/// listener consumes it, so it is never lost between frames.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly List<string> boolNames = new();
    readonly List<bool> boolValues = new();
    readonly List<string> pendingTriggers = new();

    public bool GetBool(string name)
    {
        var i = boolNames.IndexOf(name);
        return i >= 0 && boolValues[i];
    }

    public void SetBool(string name, bool value)
    {
        var i = boolNames.IndexOf(name);
        if (i >= 0) boolValues[i] = value;
        else
        {
            boolNames.Add(name);
            boolValues.Add(value);
        }
    }

    public void SetTrigger(string name)
    {
        if (!pendingTriggers.Contains(name)) pendingTriggers.Add(name);
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    public bool IsTriggerSet(string name) => pendingTriggers.Contains(name);

    /// <summary>True once per trigger: the player of the animation calls this and starts playing.</summary>
    public bool ConsumeTrigger(string name) => pendingTriggers.Remove(name);
}
