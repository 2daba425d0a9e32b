namespace Bench;

/// <summary>One named measurement. It prints what it sees through the report and records its figures there.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line; also the name on its closing line.</summary>
    string Name { get; }

    /// <summary>Runs the whole measurement, warm-up included.</summary>
    void Run(BenchReport report);
}
