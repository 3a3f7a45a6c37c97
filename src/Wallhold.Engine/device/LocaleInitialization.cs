namespace Wallhold.Engine.Device;

/// <summary>The locale service's start-up; a routine waits until <see cref="IsDone"/>.</summary>
public sealed class LocaleInitialization
{
    public bool IsDone { get; internal set; }
}
