using Wallhold.Game.Run;

namespace Wallhold.Content.Battle;

/// <summary>
/// Where the end-of-run buttons lead: the base, whose new-run button starts the next run. Where the
/// battle is registered alone (a few tests), a finished run starts over in the battle directly.
/// </summary>
public class BattleFlow : Behaviour
{
    public GameManager? game;

    public void BackToBase()
    {
        if (game == null) return;
        if (SceneLoader.IsRegistered(GameManager.BaseSceneIndex))
        {
            game.GoToBase();
            return;
        }
        Clock.TimeScale = 1f;
        game.GotoMainScene();
    }
}
