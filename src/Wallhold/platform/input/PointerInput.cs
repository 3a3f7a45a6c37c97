namespace Wallhold.Platform;

/// <summary>Delivers this frame's pointer events to colliders and widgets.</summary>
internal static class PointerInput
{
    internal static void Dispatch() { }

    internal static void Reset() { }
}
