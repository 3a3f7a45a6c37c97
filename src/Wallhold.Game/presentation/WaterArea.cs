
namespace Wallhold.Game.Presentation;

/// <summary>Hands out the material settings of a water surface.</summary>
public class WaterArea : Behaviour
{
    public WaterProperties? waterProperties;

    public WaterPropertyBlock? WaterPropertyBlock => waterProperties?.PropertyBlock;
}
