using System.Numerics;

namespace Wallhold.Game.Presentation;

/// <summary>The look of one water surface, as the scenery authors it.</summary>
public sealed class WaterProperties
{
    public Color shallowColor = Color.FromBytes(90, 170, 200, 200);
    public Color deepColor = Color.FromBytes(30, 90, 140, 230);
    public Vector2 tiling = new(1f, 1f);
    public float waveHeight = 0.04f;
    public float depth = 1f;
    public float minAlpha = 0.55f;
    public Color borderColor = Color.FromBytes(220, 240, 245);
    public float borderWidth = 0.25f;
    /// <summary>Which way and how fast the ripples travel, in world units per second over x and z.</summary>
    public Vector2 flowDirection = new(0f, -0.4f);

    WaterPropertyBlock? block;

    /// <summary>The settings as the water's renderers read them; made once, then shared.</summary>
    public WaterPropertyBlock PropertyBlock => block ??= new WaterPropertyBlock(this);
}

/// <summary>The per-renderer values a water surface is drawn with.</summary>
public sealed class WaterPropertyBlock(WaterProperties settings)
{
    public Color ShallowColor => settings.shallowColor;
    public Color DeepColor => settings.deepColor;
    public Vector2 Tiling => settings.tiling;
    public float WaveHeight => settings.waveHeight;
    public float Depth => settings.depth;
    public float MinAlpha => settings.minAlpha;
    public Color BorderColor => settings.borderColor;
    public float BorderWidth => settings.borderWidth;
    public Vector2 FlowDirection => settings.flowDirection;
}
