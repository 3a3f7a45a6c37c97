namespace Wallhold.Game.Enemies.Waves;

/// <summary>Waits, a frame at a time, until no enemy of the field is left.</summary>
public sealed class FieldClearWatch
{
    readonly List<EnemyController> found = new(64);
    EnemyController[] enemyControllers = Array.Empty<EnemyController>();

    /// <summary>
    /// The field must clear twice over: splits and clones made meanwhile count too. Each pass
    /// counts down the enemies seen at its start, one look a frame.
    /// </summary>
    public IEnumerator<Wait> UntilClear()
    {
        for (var pass = 0; pass < 2; pass++)
        {
            found.Clear();
            SceneObject.FindBehaviours(found);
            enemyControllers = found.ToArray();
            var n = enemyControllers.Length;
            while (n >= 1)
            {
                if (IsGone(enemyControllers[n - 1])) n -= 1;
                yield return Wait.NextFrame;
            }
        }
    }

    static bool IsGone(EnemyController e) => e.isDestroyed || !e.Owner.IsAlive;
}
