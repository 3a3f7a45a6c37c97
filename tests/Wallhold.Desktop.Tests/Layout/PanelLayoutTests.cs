using Wallhold.Autoplay.Gallery;
using Wallhold.Desktop.Fonts;
using Wallhold.Desktop.Rendering.Layout;
using Wallhold.Game.Rewards;

namespace Wallhold.Desktop.Tests.Layout;

/// <summary>Every panel of the tour, laid out at 540 x 960 with the shipped font, in both languages and at every interface scale.</summary>
[Collection("Engine")]
public sealed class PanelLayoutTests
{
    static readonly Lazy<LayoutInspector> Inspector = new(() =>
    {
        var (regular, bold) = FontSource.Find() ?? throw new InvalidOperationException("no interface font");
        return new LayoutInspector(regular, bold);
    });

    static readonly PanelScene[] ScaledScenes = [PanelScene.Base, PanelScene.Battle];

    public static TheoryData<string, string, int> Panels()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var state in PanelTour.All)
            foreach (var language in PanelTour.Languages)
                foreach (var scale in ComfortSettings.InterfaceScales)
                    if (scale == 100 || Array.IndexOf(ScaledScenes, state.Scene) >= 0)
                        data.Add(state.Name, language, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Nothing_is_cut_off_overlapping_or_seen_through(string panel, string language, int interfaceScale)
    {
        EngineLoop.Reset();
        ComfortSettings.InterfaceScale = interfaceScale;
        PrefStore.OpenTemporary();
        GameRandom.Seed(1);
        // The daily card asks a time service; nothing listens here, so it shows its offline state.
        ServiceAddresses.Probe = "http://127.0.0.1:9/";
        ServiceAddresses.TimeService = "http://127.0.0.1:9/now";
        PanelTour.Reach(PanelTour.Find(panel), language);

        var problems = Inspector.Value.Inspect();

        Assert.True(problems.Count == 0, $"{panel} ({language}, {interfaceScale} %):\n  " + string.Join("\n  ", problems));
    }
}
