/*
 * Draws a sweep's statistics as one PNG of three stacked panels, with one series per strategy in
 * each. Save asks FinalStages, LossRates and WallHealth for a plot each, renders every plot to its
 * own bitmap, pastes these onto one shared surface and writes the file last. The panels use the
 * same x range of 0 to 56 and pick colours by a strategy's place in the list, so a stage and a
 * strategy can be followed from panel to panel.
 */
using ScottPlot;
using SkiaSharp;
using Color = ScottPlot.Color;
using Colors = ScottPlot.Colors;

namespace Wallhold.Desktop.Reports;

/// <summary>
/// The sweep's picture, three panels one above the other: how far runs get per strategy, the loss rate
/// of each stage (the boss stages in their own colour), and the median wall health left after each stage.
/// </summary>
public static class SweepReportPlot
{
    public const int Width = 1200;
    public const int PanelHeight = 420;

    public static void Save(IReadOnlyList<SweepStatistics> all, string title, string path)
    {
        var panels = new[] { FinalStages(all, title), LossRates(all), WallHealth(all) };
        using var surface = SKSurface.Create(new SKImageInfo(Width, PanelHeight * panels.Length));
        surface.Canvas.Clear(SKColors.White);
        // Each panel is drawn whole on its own and pasted in: a plot clears the canvas it renders on.
        for (var i = 0; i < panels.Length; i++)
        {
            using var bitmap = SKBitmap.Decode(panels[i].GetImageBytes(Width, PanelHeight, ImageFormat.Png));
            surface.Canvas.DrawBitmap(bitmap, 0, PanelHeight * i);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Opened only after everything is drawn, so a failure while plotting leaves an existing
        // file at the path as it was.
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Indexed modulo its length: a fifth strategy takes SteelBlue again.
    /// </summary>
    static readonly Color[] Palette = [Colors.SteelBlue, Colors.DarkOrange, Colors.SeaGreen, Colors.Purple];

    static Plot FinalStages(IReadOnlyList<SweepStatistics> all, string title)
    {
        var plot = new Plot();
        plot.Title(title);
        // The strategies share 0.8 of each stage's slot. Max keeps the division away from zero
        // when the list is empty.
        var width = 0.8 / Math.Max(1, all.Count);
        for (var k = 0; k < all.Count; k++)
        {
            var counts = new double[Wallhold.Game.Data.Tables.StageRow.LastStage + 1];
            foreach (var r in all[k].Runs) counts[r.Stage]++;
            var bars = new List<Bar>();
            // Only stages with a count get a bar. With two strategies the width is 0.4, so at
            // stage 10 the bars are centred on 9.8 and 10.2.
            for (var s = 1; s < counts.Length; s++)
                if (counts[s] > 0)
                    bars.Add(new Bar { Position = s - 0.4 + width * (k + 0.5), Value = counts[s], FillColor = Palette[k % Palette.Length], Size = width });
            var series = plot.Add.Bars(bars);
            series.LegendText = all[k].Strategy + " (runs ending at the stage; a win ends at 55)";
        }
        // Height of the tallest bar, or 1 where there are no runs, because Max throws on an empty
        // sequence and the axis needs some height.
        var most = all.Count == 0 ? 1 : all.Max(a => a.Runs.Count == 0 ? 1 : a.Runs.GroupBy(r => r.Stage).Max(g => g.Count()));
        plot.Axes.SetLimitsY(0, most * 1.25);
        plot.XLabel("Final stage of a run");
        plot.YLabel("Runs");
        plot.Axes.SetLimitsX(0, 56);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    static Plot LossRates(IReadOnlyList<SweepStatistics> all)
    {
        var plot = new Plot();
        var width = 0.8 / Math.Max(1, all.Count);
        for (var k = 0; k < all.Count; k++)
        {
            var bars = new List<Bar>();
            var colour = Palette[k % Palette.Length];
            for (var s = 1; s < all[k].Reached.Length; s++)
            {
                // A stage nobody reached has no loss rate, so it gets no bar at all, while a rate
                // of 0 still adds a bar of height 0.
                if (all[k].Reached[s] == 0) continue;
                var boss = SweepStatistics.IsBossStage(s);
                bars.Add(new Bar
                {
                    Position = s - 0.4 + width * (k + 0.5),
                    Value = 100 * all[k].LossRate(s),
                    FillColor = boss ? colour.Darken(0.5) : colour.Lighten(0.2),
                    Size = width,
                });
            }
            var series = plot.Add.Bars(bars);
            series.LegendText = all[k].Strategy + " (dark: boss stages)";
        }
        plot.XLabel("Stage");
        plot.YLabel("Runs lost there (% of those that played it)");
        plot.Axes.SetLimits(0, 56, 0, 100);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    static Plot WallHealth(IReadOnlyList<SweepStatistics> all)
    {
        var plot = new Plot();
        for (var k = 0; k < all.Count; k++)
        {
            var xs = new List<double>();
            var ys = new List<double>();
            for (var s = 1; s < all[k].WallLeft.Length; s++)
            {
                // A median needs values, so an empty stage is left out and the line runs straight
                // on to the next point.
                if (all[k].WallLeft[s].Count == 0) continue;
                xs.Add(s);
                ys.Add(SweepStatistics.Median(all[k].WallLeft[s].Select(v => (double)v)));
            }
            var line = plot.Add.Scatter(xs.ToArray(), ys.ToArray());
            line.Color = Palette[k % Palette.Length];
            line.LineWidth = 2;
            line.LegendText = all[k].Strategy;
        }
        for (var s = 10; s <= 50; s += 10)
        {
            var v = plot.Add.VerticalLine(s);
            v.LineWidth = 1;
            v.LinePattern = LinePattern.Dashed;
            v.Color = Colors.Gray;
        }
        plot.XLabel("Stage");
        plot.YLabel("Median wall health left (HP)");
        plot.Axes.SetLimitsX(0, 56);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }
}
