using Wallhold.Game.Base;
using Wallhold.Content.Audio;
using Wallhold.Game.Presentation;

namespace Wallhold.Content.Common;

/// <summary>
/// What the base scene needs from the presentation, in one call for its builder: its music
/// (the home track first, then the battle tracks), birdsong now and then, the tracker that logs the
/// opening screen, and the store panel the battle's store button asks for.
/// </summary>
public static class BasePresentation
{
    public static AudioManager Install(Func<SceneObject?>? storePanel = null)
    {
        var audio = SceneAudio.Install(battle: false);
        new SceneObject("Tracker").AddBehaviour<Tracker>();
        // Birds over the base now and then, like over the first battles' forest.
        var birds = new SceneObject("Ambient");
        var source = birds.AddBehaviour<AudioSource>();
        source.clip = SoundBank.Shared.Birdsong;
        source.volume = 0.45f;
        birds.AddBehaviour<ShipAudios>();
        if (storePanel != null) StoreCarrier.OfferStorePanel(storePanel);
        return audio;
    }

    /// <summary>The base's store panel as the battle's store shortcut should find it: on the store's own card, not its boxes.</summary>
    public static SceneObject? StoreCard()
    {
        if (RewardButtons.instance is { } rewards)
        {
            rewards.storeCard?.SetActive(true);
            rewards.boxesCard?.SetActive(false);
        }
        return Building.instance?.shopPanelInstance;
    }
}
