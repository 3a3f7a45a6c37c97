using Wallhold.Autoplay;

namespace Wallhold.Desktop.Reports;

/// <summary>The picture of a simulated run: the wall's health left and the coin balance after each stage.</summary>
public static class RunReportPlot
{
    public const int Width = 1000;
    public const int Height = 600;

    public static void Save(SimulationResult result, string strategy, int seed, string path)
    {
        var stages = result.Stages;
        var x = new double[stages.Count];
        var wall = new double[stages.Count];
        var coins = new double[stages.Count];
        for (var i = 0; i < stages.Count; i++)
        {
            x[i] = stages[i].Stage;
            wall[i] = Math.Max(0, stages[i].WallHealth);
            coins[i] = stages[i].CoinBalance;
        }

        var plot = new ScottPlot.Plot();
        plot.Title($"Wallhold run: {strategy}, seed {seed}, {(!result.Won ? "lost at" : result.Stopped ? "stopped after" : "won at")} stage {result.Stage}");
        plot.XLabel("Stage");
        var health = plot.Add.Scatter(x, wall);
        health.LegendText = "Wall health left (HP)";
        health.LineWidth = 2;
        plot.Axes.Left.Label.Text = "Wall health (HP)";

        // Coins run in the thousands: their own axis on the right.
        var balance = plot.Add.Scatter(x, coins);
        balance.LegendText = "Coins after the stage";
        balance.LineWidth = 2;
        balance.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "Coins";

        // The boss stages, where the spikes should show.
        for (var s = 10; s <= 50; s += 10)
        {
            var line = plot.Add.VerticalLine(s);
            line.LineWidth = 1;
            line.LinePattern = ScottPlot.LinePattern.Dashed;
            line.Color = ScottPlot.Colors.Gray;
        }
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }
}
