
namespace Wallhold.Game.Data.Records;

/// <summary>One enemy kind. Filled once from its tier table; the enemies copy it at their first frame.</summary>
public class EnemyProperties
{
    public int coinValue;
    /// <summary>Seconds to cross the spawn depth: larger is slower, 0 stands still.</summary>
    public float speed;
    public int damage;
    public int armor;
    public int health;
    public Special special;
    public Special special2;
    public float attackSpeed;
    public int attackDamage;
    public float range;
    /// <summary>Authored: what a thrower (Pitch) throws.</summary>
    public SceneObject? pitchObject;
}
