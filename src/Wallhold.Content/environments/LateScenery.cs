using Wallhold.Game.Presentation;

namespace Wallhold.Content.Environments;

/// <summary>
/// Builds the scenery sets the battle did not open with, one a frame from the battle's fourth frame
/// on (its first frames already run every first-frame hook and the pools' first copies), and lets
/// the manager show them if the stage has moved on to one.
/// </summary>
public class LateScenery : Behaviour
{
    public const int FramesBefore = 3;

    readonly List<Action> builds = new();

    public void Add(Action build) => builds.Add(build);

    public int Waiting => builds.Count;

    public override void OnFirstFrame()
    {
        if (builds.Count > 0) StartRoutine(BuildLater());
    }

    IEnumerator<Wait> BuildLater()
    {
        for (var k = 0; k < FramesBefore; k++) yield return Wait.NextFrame;
        while (builds.Count > 0)
        {
            var build = builds[0];
            builds.RemoveAt(0);
            build();
            Owner.GetBehaviour<EnvironmentManager>()?.ShowAgain();
            if (builds.Count > 0) yield return Wait.NextFrame;
        }
    }
}
