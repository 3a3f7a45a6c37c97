using Wallhold.Game.Presentation;
using Wallhold.Game.Run;

namespace Wallhold.Content.Common;

/// <summary>
/// The one object that outlives scene loads and carries the battle's "open the store" wish to the
/// base. Made the first time a scene asks for it and reused after, so loads never pile up copies.
/// </summary>
public static class StoreCarrier
{
    public const string ObjectName = "NeverDestroy";

    public static ObjectNeverDestroy Get()
    {
        var objects = EngineLoop.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive && objects[i].Name == ObjectName && objects[i].GetBehaviour<ObjectNeverDestroy>() is { } kept)
                return kept;
        return new SceneObject(ObjectName).AddBehaviour<ObjectNeverDestroy>();
    }

    /// <summary>Gives the battle's game manager the carrier its store button sets.</summary>
    public static void Attach(GameManager game) => game.neverDestroy = Get().Owner;

    /// <summary>The base scene's builder tells the carrier where its store panel is.</summary>
    public static void OfferStorePanel(Func<SceneObject?> panel) => ObjectNeverDestroy.storePanel = panel;
}
