/*
 * Drives the panel tour to chosen states and then asks the live scene or the saved settings
 * whether the state is really there. The table of promises supplies both the test cases and their
 * checks: its keys are the tour's panel names, and its functions run after the tour has arrived.
 * The checks read shared static state, so each case first resets the engine, the store, the random
 * seed and the service addresses.
 */
using Wallhold.Autoplay.Gallery;
using Wallhold.Content.Base;
using Wallhold.Content.Common;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;

namespace Wallhold.Desktop.Tests.Layout;

/// <summary>
/// The tour's states that depend on timing or on a press landing reach what their names promise; the
/// layout check passes a state that shows the wrong thing (a won stage once showed the pause card).
/// </summary>
[Collection("Engine")]
public sealed class PanelTourTests
{
    /// <summary>
    /// A new entry becomes a test case by itself, but its key must be a name the tour can find.
    /// </summary>
    static readonly Dictionary<string, Func<bool>> Promises = new()
    {
        ["stage-panel-won"] = () => UIManager.instance!.Flow.stagePanel is { ActiveSelf: true } && GameManager.instance!.settingsPanel is { ActiveSelf: false },
        ["battle-settings-off"] = () => SaveKeys.Music.Get() == 1 && SaveKeys.SoundEffects.Get() == 1,
        ["upgrade-wall-refused"] = NoteShowing,
        ["skills-refused"] = NoteShowing,
        ["base-build-refused"] = NoteShowing,
        ["store-box-refused"] = NoteShowing,
        ["daily-reward-day-5"] = () => Daily() is { IsClaimable: true, day: 5 },
        ["daily-reward-claimed"] = () => Daily() is { IsClaimable: false, rewardGot.ActiveSelf: true },
        ["first-start"] = () => Find<RectTransform>(WelcomeCard.Name) is { Owner.ActiveInHierarchy: true },
    };

    public static TheoryData<string> States()
    {
        var data = new TheoryData<string>();
        foreach (var name in Promises.Keys) data.Add(name);
        return data;
    }

    static bool NoteShowing()
    {
        var notes = new List<RefusalNote>();
        SceneObject.FindBehaviours(notes);
        return notes.Exists(n => n.IsShowing);
    }

    /// <summary>
    /// Null when no active card exists; the property patterns above then come out false, so the
    /// test fails without an exception.
    /// </summary>
    static DailyReward? Daily()
    {
        var all = new List<DailyReward>();
        SceneObject.FindBehaviours(all);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>
    /// Inactive objects are searched too, so a caller that needs a visible one must check that
    /// itself, as the first-start promise does.
    /// </summary>
    static T? Find<T>(string name) where T : Behaviour
    {
        var all = new List<T>();
        SceneObject.FindBehaviours(all, includeInactive: true);
        return all.Find(b => b.Owner.Name == name);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void A_state_reaches_what_its_name_says(string panel)
    {
        // All of this must come before Reach, which builds the panel from these settings.
        EngineLoop.Reset();
        ComfortSettings.InterfaceScale = 100;
        PrefStore.OpenTemporary();
        GameRandom.Seed(1);
        // Loopback addresses keep the test from asking a real service.
        ServiceAddresses.Probe = "http://127.0.0.1:9/";
        ServiceAddresses.TimeService = "http://127.0.0.1:9/now";
        PanelTour.Reach(PanelTour.Find(panel), "en");

        Assert.True(Promises[panel](), panel + " did not come to what it shows");
    }
}
