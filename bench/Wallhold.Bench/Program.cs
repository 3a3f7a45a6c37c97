using BenchmarkDotNet.Running;
using Wallhold.Bench.Battle;
using Wallhold.Bench.Specials;

namespace Wallhold.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // `profile ENEMIES FRAMES`: the battle frame in a plain loop, for a sampling profiler.
        if (args is ["profile", var enemies, var frames])
        {
            var bench = new BattleFrameBenchmark { Enemies = int.Parse(enemies), InFlight = 1000 };
            bench.Setup();
            for (var f = int.Parse(frames); f > 0; f--) bench.Frame();
            return;
        }
        // `multiclone [BLOCKS]`: a stage of multicloning blocks left alone for two minutes.
        if (args is ["multiclone", ..])
        {
            MulticloneStress.Run(args.Length > 1 ? int.Parse(args[1]) : 30, 120, Console.Out);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
