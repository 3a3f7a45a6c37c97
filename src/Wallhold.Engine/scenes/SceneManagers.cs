namespace Wallhold.Engine.Scenes;

/// <summary>
/// Reading a manager never makes one: the scene's builder creates its managers, and a reader in
/// a scene that was built without the one it needs stops at once with the manager's name.
/// </summary>
public static class SceneManagers
{
    public static T Require<T>(T? manager) where T : Behaviour =>
        manager is { } m && m.Owner.IsAlive ? m : throw new MissingManagerException(typeof(T).Name);
}

/// <summary>A scene was built without a manager that something in it reads.</summary>
public sealed class MissingManagerException(string manager)
    : InvalidOperationException($"The scene has no {manager}: its builder must create one before anything reads it.")
{
    public string Manager { get; } = manager;
}
