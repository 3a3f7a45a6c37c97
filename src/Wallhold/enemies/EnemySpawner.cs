/*
 * Holds the wave plan as plain public fields, reached through a static reference to one live
 * spawner. Reading the field instance can give null, while the property Instance builds a spawner
 * when none is alive.
 */
using Wallhold.Platform;

namespace Wallhold.Enemies;

/// <summary>Runs the enemy side of a stage. For now only the wave plan that the table loader writes.</summary>
public class EnemySpawner : Behaviour
{
    [SceneStatic] public static EnemySpawner? instance;

    public static EnemySpawner Instance
    {
        get
        {
            // The static reference can outlast its scene object, so a null test alone would hand
            // back a spawner whose Owner is dead.
            if (instance is null || !instance.Owner.IsAlive)
                instance = new SceneObject("GameManager").AddBehaviour<EnemySpawner>();
            return instance;
        }
    }

    public int totalWaveCount;
    /// <summary>
    /// The arrays start empty rather than null, so they can be looped over before a plan is
    /// written.
    /// </summary>
    public int[] wave1TarvTypes = Array.Empty<int>();
    public int[] wave2TarvTypes = Array.Empty<int>();
    public int[] wave3TarvTypes = Array.Empty<int>();
    public int[] wave4TarvTypes = Array.Empty<int>();
    public int[] wave5TarvTypes = Array.Empty<int>();
    public int[] wave1TarvCounts = Array.Empty<int>();
    public int[] wave2TarvCounts = Array.Empty<int>();
    public int[] wave3TarvCounts = Array.Empty<int>();
    public int[] wave4TarvCounts = Array.Empty<int>();
    public int[] wave5TarvCounts = Array.Empty<int>();
    public float wave1Timer;
    public float wave2Timer;
    public float wave3Timer;
    public float wave4Timer;
    public float wave5Timer;

    public override void OnCreated()
    {
        instance = this;
    }
}
