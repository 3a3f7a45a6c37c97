using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;

namespace Wallhold.Content.Battle;

/// <summary>Pooled templates: debris and ability bursts, the flying coin icon, and the shots the turrets will fire.</summary>
public static class EffectTemplates
{
    public static SceneObject Burst(string name, Effect? kind, Color color, int count, float speed, float spread,
        float size, float lifetime, bool repool = false)
    {
        var t = SceneObject.CreateTemplate(name);
        if (kind is { } k) t.AddBehaviour<GetEffectsToPool>().effect = k;
        if (repool) t.AddBehaviour<RePooler>();
        var child = new SceneObject("Particles", t.Transform);
        var burst = child.AddBehaviour<ParticleBurst>();
        burst.Count = count;
        burst.Speed = speed;
        burst.Spread = spread;
        burst.StartSize = size;
        burst.EndSize = size * 0.2f;
        burst.Lifetime = lifetime;
        burst.Material = new Material(name, color);
        burst.StartColor = Color.White;
        burst.EndColor = Color.White;
        return t;
    }

    /// <summary>Chunks of the dead block, in its own colour (the enemy hands its material over).</summary>
    public static SceneObject Debris() => Burst("DeathEffect", Effect.death, Palette.Tier[1], 16, 6f, 75f, 0.32f, 0.8f);

    public static SceneObject CoinIcon()
    {
        var t = SceneObject.CreateTemplate("CoinIcon");
        t.Layer = Layers.Interface;
        t.AddBehaviour<RectTransform>().Place(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var img = t.AddBehaviour<Image>();
        img.color = Palette.Gold;
        img.cornerRadius = 32f;
        img.raycastTarget = false;
        t.AddBehaviour<UIController>();
        return t;
    }

    /// <summary>A plain glowing slug for a shot pool; the projectile behaviour comes with the turrets.</summary>
    public static SceneObject Shot(string name, Color color, float size)
    {
        var t = SceneObject.CreateTemplate(name);
        var body = new SceneObject("Body", t.Transform);
        body.Transform.LocalScale = new Vector3(size);
        var r = body.AddBehaviour<MeshRenderer>();
        r.SharedMesh = Primitives.Sphere;
        r.Materials = [new Material(name, color) { Emission = color.WithAlpha(1f) }];
        return t;
    }
}
