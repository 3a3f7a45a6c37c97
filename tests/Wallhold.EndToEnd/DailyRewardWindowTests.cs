using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wallhold.EndToEnd;

/// <summary>The daily reward in the real window, dated by a time service on loopback.</summary>
[Collection(StoreCollection.Name)]
public sealed class DailyRewardWindowTests : IDisposable
{
    // From the bottom left of a 540 x 960 window: the daily-reward door under the top bar, then Claim.
    const int DoorX = 95, DoorY = 847;
    const int ClaimX = 380, ClaimY = 75;
    const int Frames = 240;
    const string Today = "2026-06-14";

    readonly string folder = Directory.CreateTempSubdirectory("wallhold-e2e-daily-").FullName;
    readonly HttpListener service;
    readonly int port;

    public DailyRewardWindowTests()
    {
        // A free port asked of the system can be taken by another test before the listener binds it:
        // ask again a few times rather than fail on a busy machine.
        for (var attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            service = new HttpListener();
            service.Prefixes.Add($"http://127.0.0.1:{port}/");
            try { service.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { service.Close(); }
        }
        _ = Task.Run(Serve);
    }

    async Task Serve()
    {
        while (service.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await service.GetContextAsync(); }
            catch (Exception) { return; }
            var body = Encoding.UTF8.GetBytes(ctx.Request.Url!.AbsolutePath == "/now"
                ? "{\"currentDateTime\":\"" + Today + "T10:00-05:00\"}"
                : "ok");
            ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        }
    }

    [DisplayFact]
    public void Claiming_the_first_day_raises_the_coins_on_the_base_labels_by_a_hundred()
    {
        var claimed = Shoot("claimed", Store("claimed", new() { ["Coin"] = 40 }), claim: true);
        PrefStore.Open(Path.Combine(folder, "claimed"));
        Assert.Equal(140, PrefStore.GetInt("Coin"));
        Assert.Equal(Today, PrefStore.GetString("OldDate"));
        Assert.Equal(2, PrefStore.GetInt("Reward"));
        PrefStore.Close();

        // The same panel over a store that already holds the claim: the bar must read the same,
        // and differ from the panel opened on the balance before the claim.
        var paid = Shoot("paid", Store("paid", new() { ["Coin"] = 140 }, ("OldDate", Today), ("Reward", 2)), claim: false);
        var before = Shoot("before", Store("before", new() { ["Coin"] = 40 }, ("OldDate", Today), ("Reward", 2)), claim: false);
        const int barTop = 10, barBottom = 70;
        Assert.InRange(claimed.ChangedShare(paid, barTop, barBottom), 0.0, 0.001);
        Assert.InRange(claimed.ChangedShare(before, barTop, barBottom), 0.004, 1.0);
    }

    [DisplayFact]
    public void Enter_hammered_on_the_daily_card_claims_once()
    {
        var data = Store("enter", new() { ["Coin"] = 40 });
        // A recording (the only script that carries keys): the door clicked, then Enter every few frames.
        var version = DesktopProcess.Run(["--version"]).Output.Trim();
        var script = new StringBuilder($"# wallhold replay 1 game {version} seed 1\n");
        Click(script, 20, DoorX, DoorY);
        for (var frame = 150; frame < 230; frame += 4)
            script.Append(CultureInfo.InvariantCulture, $"{frame} key down enter\n{frame + 2} key up enter\n");
        script.Append(CultureInfo.InvariantCulture, $"# end {Frames}\n");
        var input = Path.Combine(folder, "enter.txt");
        File.WriteAllText(input, script.ToString());

        var result = DesktopProcess.Run(["screenshot", "--scene", "base", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--out", Path.Combine(folder, "enter.png"), "--data-dir", data, "--input", input,
            "--probe", $"http://127.0.0.1:{port}/probe", "--time-service", $"http://127.0.0.1:{port}/now"]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        PrefStore.Open(data);
        Assert.Equal(140, PrefStore.GetInt("Coin"));
        Assert.Equal(2, PrefStore.GetInt("Reward"));
        PrefStore.Close();
    }

    string Store(string name, Dictionary<string, int> values, params (string Key, object Value)[] more)
    {
        var dir = Path.Combine(folder, name);
        Directory.CreateDirectory(dir);
        PrefStore.Open(dir);
        PrefStore.SetInt("Welcomed", 1); // a returning player: the first-start card is not in the way
        foreach (var (key, value) in values) PrefStore.SetInt(key, value);
        foreach (var (key, value) in more)
            if (value is int i) PrefStore.SetInt(key, i);
            else PrefStore.SetString(key, (string)value);
        PrefStore.Close();
        return dir;
    }

    Picture Shoot(string name, string dataDir, bool claim)
    {
        var script = new StringBuilder();
        Click(script, 20, DoorX, DoorY);
        if (claim) Click(script, 150, ClaimX, ClaimY);
        var input = Path.Combine(folder, name + ".txt");
        File.WriteAllText(input, script.ToString());
        var png = Path.Combine(folder, name + ".png");
        var result = DesktopProcess.Run(["screenshot", "--scene", "base", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--out", png, "--data-dir", dataDir, "--input", input,
            "--probe", $"http://127.0.0.1:{port}/probe", "--time-service", $"http://127.0.0.1:{port}/now"]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Picture.Load(png);
    }

    static void Click(StringBuilder script, int frame, int x, int y) =>
        script.Append(CultureInfo.InvariantCulture, $"{frame} press {x} {y}\n{frame + 3} release {x} {y}\n");

    public void Dispose()
    {
        service.Stop();
        service.Close();
        Directory.Delete(folder, recursive: true);
    }
}
