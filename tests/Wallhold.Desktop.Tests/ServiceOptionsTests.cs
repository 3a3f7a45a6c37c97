/*
 * Checks which source of service addresses wins, by parsing real command lines against a data
 * folder and reading the static ServiceAddresses afterwards.
 */
using System.CommandLine;
using Wallhold.Desktop.Commands;
using Wallhold.Game.Rewards;

namespace Wallhold.Desktop.Tests;

[Collection("Engine")]
public sealed class ServiceOptionsTests
{
    /// <summary>
    /// Reading the options in the root action is what sets the static addresses, so each call
    /// stands for one start of the program.
    /// </summary>
    static void Parse(string dataDir, params string[] args)
    {
        var options = new GlobalOptions();
        var root = new RootCommand();
        options.AddTo(root);
        root.SetAction(result => { options.Read(result); return 0; });
        root.Parse([.. args, "--data-dir", dataDir]).Invoke();
    }

    [Fact]
    public void The_command_line_wins_over_the_data_folder_which_wins_over_the_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("wallhold-services-").FullName;
        try
        {
            Parse(dir);
            Assert.Equal((ServiceAddresses.DefaultProbe, ServiceAddresses.DefaultTimeService), (ServiceAddresses.Probe, ServiceAddresses.TimeService));

            File.WriteAllText(Path.Combine(dir, ServiceOptions.FileName), "# local services\nprobe = http://127.0.0.1:9/ok\ntime-service=http://127.0.0.1:9/now\n");
            Parse(dir);
            Assert.Equal(("http://127.0.0.1:9/ok", "http://127.0.0.1:9/now"), (ServiceAddresses.Probe, ServiceAddresses.TimeService));

            Parse(dir, "--time-service", "https://time.example/now");
            // Only the address named on the command line is replaced; the probe still comes from
            // the file.
            Assert.Equal(("http://127.0.0.1:9/ok", "https://time.example/now"), (ServiceAddresses.Probe, ServiceAddresses.TimeService));

            // Anything but a web address is refused: no file paths or other schemes reach the client.
            Parse(dir, "--probe", "file:///etc/passwd");
            // A refused option falls back to the file's value, not to the built-in default.
            Assert.Equal("http://127.0.0.1:9/ok", ServiceAddresses.Probe);
        }
        finally
        {
            // The addresses are static and would leak into later tests.
            ServiceAddresses.Reset();
            Directory.Delete(dir, true);
        }
    }
}
