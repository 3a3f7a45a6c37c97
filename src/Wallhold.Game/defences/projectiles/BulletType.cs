namespace Wallhold.Game.Defences.Projectiles;

/// <summary>Which co-turret pool a co-turret shot goes back to.</summary>
public enum BulletType
{
    mg = 0,
    sniper = 1,
    rifle = 2,
    rocket = 3,
}
