namespace Bench;

/// <summary>
/// Runs benchmarks by name: <c>dotnet run -c Release --project bench -- NAME</c>, or <c>all</c>.
/// Each prints its figures and ends with one line <c>bench NAME: key=value ...</c>.
/// </summary>
public static class Program
{
    // every benchmark there is: adding one is its class plus one entry here
    private static readonly IBenchmark[] Benchmarks =
    [
        new PrefsBenchmark(),
        new FrameBenchmark(),
        new PhysicsBenchmark(),
        new NavBenchmark(),
        new AgentsBenchmark(),
        new RenderBenchmark(),
        new StartupBenchmark(),
        new UiBenchmark(),
        new MissionBenchmark(),
        new SoldiersBenchmark(),
        new SoakBenchmark(),
        new RangeBenchmark(),
        new ShopBenchmark(),
        new TeamBattleBenchmark(team: true),
        new TeamBattleBenchmark(team: false),
    ];

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == SceneFigures.ChildArgument)
        {
            return SceneFigures.RunChild();
        }

        if (args.Length != 1)
        {
            return Usage("give one benchmark name, or all");
        }

        var chosen = args[0] == "all"
            ? Benchmarks
            : Array.FindAll(Benchmarks, b => b.Name == args[0]);
        if (chosen.Length == 0)
        {
            return Usage($"unknown benchmark '{args[0]}'");
        }

#if DEBUG
        Console.WriteLine("note: this is a Debug build; quote figures from -c Release only");
#endif
        foreach (var benchmark in chosen)
        {
            Console.WriteLine($"== {benchmark.Name}");
            var report = new BenchReport(benchmark.Name, Console.Out);
            benchmark.Run(report);
            report.Finish();
        }

        return 0;
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine(problem);
        Console.Error.WriteLine("usage: dotnet run -c Release --project bench -- NAME");
        Console.Error.WriteLine("benchmarks: " + string.Join(", ", Array.ConvertAll(Benchmarks, b => b.Name)) + ", all");
        return 2;
    }
}
