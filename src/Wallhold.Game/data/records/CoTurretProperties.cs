namespace Wallhold.Game.Data.Records;

/// <summary>A co-turret's record; every co-turret owns one, so two of a kind can differ in level.</summary>
public class CoTurretProperties : TurretPropertiesBase
{
}
