using System.Globalization;
using Platform.Prefs;

namespace PrefsChild;

/// <summary>
/// Commands, one per run, each answering on standard output one line at a time:
/// <list type="bullet">
/// <item><c>lock SAVE</c>: tries to take the save's lock, prints the outcome, holds it until standard input closes.</item>
/// <item><c>batches SAVE KEYS</c>: prints "ready", then writes batch after batch (the batch number into each of KEYS
/// keys and into a text key), printing each number once its batch is kept, until it is killed.</item>
/// <item><c>open</c>: for each save path read from standard input, opens the store there and prints
/// "file" or "memory" with the warnings, then closes it.</item>
/// <item><c>add SAVE COUNT</c>: prints "ready", waits for a line, then adds 1 to "coins" COUNT times and prints "done".</item>
/// </list>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "lock":
                return HoldLock(args[1]);
            case "batches":
                return WriteBatches(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
            case "open":
                return OpenOnCommand();
            case "add":
                return AddCoins(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
            default:
                Console.Error.WriteLine("usage: lock SAVE | batches SAVE KEYS | open | add SAVE COUNT");
                return 2;
        }
    }

    private static int HoldLock(string save)
    {
        var status = SaveFolderLock.TryTake(save, Console.Error.WriteLine, out var held);
        Console.WriteLine(status.ToString());
        using (held)
        {
            Console.In.ReadToEnd();
        }

        return 0;
    }

    private static int WriteBatches(string save, int keys)
    {
        using var prefs = new SqlitePreferences(save, Console.Error.WriteLine);
        Console.WriteLine(prefs.IsPersistent ? "ready" : "memory");
        for (var n = 1; ; n++)
        {
            var value = n;
            var kept = prefs.Batch(() =>
            {
                for (var k = 0; k < keys; k++)
                {
                    prefs.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), value);
                }

                // a text that grows and shrinks, so batches also move pages around
                prefs.SetString("tag", new string('x', value % 3000));
            });
            if (kept)
            {
                Console.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    private static int OpenOnCommand()
    {
        Console.WriteLine("ready");
        while (Console.ReadLine() is { } save)
        {
            var warnings = new List<string>();
            using (var prefs = new SqlitePreferences(save, warnings.Add))
            {
                prefs.SetInt("opened", 1);
                Console.WriteLine((prefs.IsPersistent ? "file" : "memory") + (warnings.Count == 0 ? "" : " " + string.Join(" | ", warnings)));
            }
        }

        return 0;
    }

    private static int AddCoins(string save, int count)
    {
        using var prefs = new SqlitePreferences(save, Console.Error.WriteLine);
        prefs.GetInt("coins"); // remembered now: only the step's own look at the file can see the other process's coins
        Console.WriteLine("ready");
        Console.ReadLine();
        for (var i = 0; i < count; i++)
        {
            prefs.AddInt("coins", 1);
        }

        Console.WriteLine("done");
        return 0;
    }
}
