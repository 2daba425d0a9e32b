using Autoplay.Running;

namespace Autoplay;

/// <summary>
/// Plays the real game by script: <c>dotnet run -c Release --project tools/Autoplay -- [options]</c>.
/// Prints one JSON line per level played and a last line <c>N passed, M failed</c>; <c>--help</c> lists the options.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => AutoplayApp.Run(args, Console.Out, Console.Error);
}
