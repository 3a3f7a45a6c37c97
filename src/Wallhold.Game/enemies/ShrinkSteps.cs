using System.Collections;
using System.Numerics;

namespace Wallhold.Game.Enemies;

/// <summary>
/// One shrink of a hurt enemy towards a scale, a step at each frame's end, as a routine body the
/// enemy keeps: every hit below 60 % health starts one, and a fresh iterator each time would allocate.
/// </summary>
internal sealed class ShrinkSteps : IEnumerator<Wait>
{
    EnemyController? enemy;
    float desiredScale;
    bool started;
    Routine? routine;

    /// <summary>Not carrying a shrink now.</summary>
    public bool Free => routine is not { IsDone: false };

    public void Start(EnemyController owner, float scale)
    {
        enemy = owner;
        desiredScale = scale;
        started = false;
        routine = owner.StartRoutine(this, routine);
    }

    public bool MoveNext()
    {
        if (started)
        {
            var t = enemy!.Transform;
            var scale = t.LocalScale;
            if (scale.X <= desiredScale) return false;
            t.LocalScale = scale - new Vector3(0.05f);
        }
        started = true;
        return true;
    }

    public Wait Current => Wait.EndOfFrame;
    object IEnumerator.Current => Current;
    public void Reset() => throw new NotSupportedException();
    public void Dispose() { }
}
