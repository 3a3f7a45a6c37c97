using System.Collections;

namespace Wallhold.Game.Enemies;

/// <summary>
/// The steps of a death (<see cref="EnemyController.DeathStep"/>) a fixed wait apart, as a routine
/// body the enemy keeps across its deaths and renewals, so a kill allocates nothing.
/// </summary>
internal sealed class DeathSteps : IEnumerator<Wait>
{
    EnemyController? enemy;
    int step;
    Routine? routine;

    public bool Running => routine is { IsDone: false };

    public void Start(EnemyController owner)
    {
        enemy = owner;
        step = 0;
        routine = owner.StartRoutine(this, routine);
    }

    public bool MoveNext() => enemy!.DeathStep(step++);

    public Wait Current => Wait.Seconds(EnemyController.CoinDelay);
    object IEnumerator.Current => Current;
    public void Reset() => throw new NotSupportedException();
    public void Dispose() { }
}
