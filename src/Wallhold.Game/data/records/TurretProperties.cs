namespace Wallhold.Game.Data.Records;

/// <summary>The main turret's record; one shared instance between the loader and the turret.</summary>
public class TurretProperties : TurretPropertiesBase
{
}
