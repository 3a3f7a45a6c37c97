using Wallhold.Autoplay.Gallery;
using Wallhold.Desktop.Fonts;
using Wallhold.Desktop.Rendering.Layout;
using Wallhold.Game.Rewards;

namespace Wallhold.Desktop.Tests.Layout;

/// <summary>Every panel of the tour, laid out at 540 x 960 with the shipped font, in both languages.</summary>
[Collection("Engine")]
public sealed class PanelLayoutTests
{
    static readonly Lazy<LayoutInspector> Inspector = new(() =>
    {
        var (regular, bold) = FontSource.Find() ?? throw new InvalidOperationException("no interface font");
        return new LayoutInspector(regular, bold);
    });

    public static TheoryData<string, string> Panels()
    {
        var data = new TheoryData<string, string>();
        foreach (var state in PanelTour.All)
            foreach (var language in PanelTour.Languages)
                data.Add(state.Name, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Nothing_is_cut_off_overlapping_or_seen_through(string panel, string language)
    {
        EngineLoop.Reset();
        PrefStore.OpenTemporary();
        GameRandom.Seed(1);
        // The daily card asks a time service; nothing listens here, so it shows its offline state.
        ServiceAddresses.Probe = "http://127.0.0.1:9/";
        ServiceAddresses.TimeService = "http://127.0.0.1:9/now";
        PanelTour.Reach(PanelTour.Find(panel), language);

        var problems = Inspector.Value.Inspect();

        Assert.True(problems.Count == 0, $"{panel} ({language}):\n  " + string.Join("\n  ", problems));
    }
}
