/*
 * Checks how Browser hands a web address to an outside opener program. The constructor puts a
 * recorder in the static Browser.Launcher, so a test can read the ProcessStartInfo without
 * starting anything; the tests that need a real process call Browser.Reset first and then set
 * Opener. Because that state is static, Dispose resets it after each test, and the shared "Engine"
 * collection keeps xunit from running these tests beside others in it.
 */
using System.Diagnostics;

namespace Wallhold.Engine.Tests.Services;

[Collection("Engine")]
public sealed class BrowserTests : IDisposable
{
    readonly List<ProcessStartInfo> launched = new();

    public BrowserTests() => Browser.Launcher = launched.Add;

    public void Dispose() => Browser.Reset();

    [Fact]
    public void A_web_address_goes_to_the_opener_as_one_argument_without_a_shell()
    {
        // A shell would act on the &, $( ), space and ; in this address, so it shows whether one
        // is involved.
        const string url = "https://example.org/privacy?a=1&b=$(rm -rf ~);x";
        Browser.Open(url);

        var start = Assert.Single(launched);
        Assert.False(start.UseShellExecute);
        Assert.Equal(Browser.Opener, start.FileName);
        Assert.Equal("", start.Arguments);
        // Compared only up to the $(, which leaves the encoding of the rest open.
        Assert.Contains(start.ArgumentList, a => a.StartsWith("https://example.org/privacy?a=1&b=", StringComparison.Ordinal));
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", start.FileName);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-h")]
    [InlineData("")]
    public void Other_addresses_are_refused_with_a_log_line(string url)
    {
        using var log = Log.Capture();
        Browser.Open(url);
        Assert.Empty(launched);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public void An_opener_that_ends_with_an_error_after_starting_is_reported_later(string opener, bool fails)
    {
        // The cases use the Unix commands false and true, which exit with 1 and 0.
        if (!OperatingSystem.IsLinux()) return;
        Browser.Reset(); // the real launcher
        Browser.Opener = opener;
        Assert.True(Browser.TryOpen("https://example.org/", out _));
        string? problem = null;
        // Polls for at most 40 * 50 ms = 2 seconds. The case without an error uses up the whole
        // wait, since only time can show that no report comes.
        for (var wait = 0; wait < 40 && problem == null; wait++)
        {
            Thread.Sleep(50);
            problem = Browser.TakeLateProblem();
        }
        if (fails) Assert.Contains("exit code 1", problem);
        else Assert.Null(problem);
    }

    [Fact]
    public void A_missing_opener_is_a_log_line_not_a_crash()
    {
        Browser.Reset(); // the real launcher
        Browser.Opener = "wallhold-no-such-opener-" + Guid.NewGuid().ToString("N");
        using var log = Log.Capture();
        Browser.Open("https://example.org/");
        Assert.True(log.Contains("Cannot open the browser"));
    }
}
