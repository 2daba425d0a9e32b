using System.Text;
using System.Text.RegularExpressions;
using Game.Tests.Catalogue;

namespace Game.Tests.Architecture;

/// <summary>
/// The game's folders are floors: a file imports only its own floor and the floors below it.
/// <code>
/// floor  folder      holds
///   0    ads         the ad service (the kit's ad network only; nothing of the game)
///   1    core        save-store front, run-time state, events, catalogues and their managers,
///                    mission and reward tables, resources, scene changes, utilities, audio
///   2    ui          window stack and window catalogue plumbing, widgets, menu keys, the loading window
///   3    promotion   the house titles' catalogue, cache and widgets
///   4    battle      controllers, soldiers, the player in battle, the battle camera
///   5    hud         the battle screen, result screens, pause and quit
///   6    frontend    the hub and its windows
///   7    flow        boot, splash, scene-flow listeners
///   8    content     scene builders, templates, generated pictures and sounds: assembles the floors below
/// </code>
/// The check reads every source file's using lines and every qualified name (a doc comment's cref counts:
/// a reference is a reference), and names the file, the line and the upward import.
/// </summary>
public sealed class FloorsTests
{
    private static readonly string[] Floors = ["ads", "core", "ui", "promotion", "battle", "hud", "frontend", "flow", "content"];

    // the namespace segment under Game. that each folder's files declare
    private static readonly Dictionary<string, string> FolderOfNamespace = new(StringComparer.Ordinal)
    {
        ["Ads"] = "ads",
        ["Core"] = "core",
        ["UI"] = "ui",
        ["Promotion"] = "promotion",
        ["Battle"] = "battle",
        ["Hud"] = "hud",
        ["Frontend"] = "frontend",
        ["Flow"] = "flow",
        ["Content"] = "content",
    };

    // "Game.Battle.Player", "global::Game.Flow" or, inside namespace Game.X, the shortened "Battle.Player"
    // (not "Platform.UI": a segment after another name's dot is that name's)
    private static readonly Regex GameReference = new(
        @"(?<![\w.])(?:global::)?(?:Game\.)?(Ads|Core|UI|Promotion|Battle|Hud|Frontend|Flow|Content)\.[A-Z]\w*",
        RegexOptions.Compiled);

    private static readonly Regex UsingLine = new(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?Game\.(\w+)", RegexOptions.Compiled);

    private static readonly Regex Cref = new("cref=\"([^\"]*)\"", RegexOptions.Compiled);

    private static readonly Regex StringLiteral = new("\"(?:[^\"\\\\]|\\\\.)*\"", RegexOptions.Compiled);

    [Fact]
    public void Every_file_imports_only_its_floor_and_the_ones_below()
    {
        var problems = new StringBuilder();
        foreach (var file in GameSources())
        {
            var folder = FolderOf(file);
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                foreach (var target in References(lines[i]))
                {
                    if (!Allowed(folder, target))
                    {
                        problems.Append(Relative(file)).Append(':').Append(i + 1)
                            .Append(": ").Append(folder).Append(" imports ").Append(target)
                            .Append(" (a floor above it): ").AppendLine(lines[i].Trim());
                    }
                }
            }
        }

        Assert.True(problems.Length == 0, "Upward imports between the game's floors:\n" + problems);
    }

    [Fact]
    public void Every_file_declares_the_namespace_of_its_folder()
    {
        var problems = new StringBuilder();
        foreach (var file in GameSources())
        {
            var folder = FolderOf(file);
            var declared = Regex.Match(File.ReadAllText(file), @"^namespace\s+Game\.(\w+)", RegexOptions.Multiline);
            if (!declared.Success || !FolderOfNamespace.TryGetValue(declared.Groups[1].Value, out var nsFolder) || nsFolder != folder)
            {
                problems.Append(Relative(file)).Append(": in ").Append(folder).Append(", declares ")
                    .AppendLine(declared.Success ? "Game." + declared.Groups[1].Value : "no Game namespace");
            }
        }

        // a file outside every floor (the root of src/Game) could reach any floor unseen
        foreach (var file in Directory.EnumerateFiles(GameRoot, "*.cs", SearchOption.TopDirectoryOnly))
        {
            problems.Append(Relative(file)).AppendLine(": outside every floor folder");
        }

        Assert.True(problems.Length == 0, "Files whose namespace does not match their floor:\n" + problems);
    }

    [Theory]
    [InlineData("using Game.Flow;", "flow")]
    [InlineData("using static Game.Hud.SimpleHUD;", "hud")]
    [InlineData("using Alias = Game.Battle.Player.GameManager;", "battle")]
    [InlineData("    if (Game.Frontend.Hub.MenuKeys.Of(r)) { }", "frontend")]
    [InlineData("    var m = Battle.Player.GameManager.Instance;", "battle")]
    [InlineData("    global::Game.Content.X.Build();", "content")]
    [InlineData("/// <see cref=\"Flow.Splash\"/>", "flow")]
    public void The_reader_sees_each_form_of_reference(string line, string folder)
    {
        Assert.Contains(folder, References(line));
    }

    [Theory]
    [InlineData("using Platform.UI.Controls;")]
    [InlineData("    var t = Platform.Kit.Battle.BattleServices.Of(r);")]
    [InlineData("    Log(\"Content.Maps failed\");")]
    [InlineData("    // the UI.Windows stack, in words")]
    public void The_reader_ignores_what_is_not_a_game_reference(string line)
    {
        Assert.Empty(References(line));
    }

    [Theory]
    [InlineData("battle", "core", true)]
    [InlineData("content", "battle", true)]
    [InlineData("ui", "ads", true)]
    [InlineData("core", "ui", false)]
    [InlineData("battle", "frontend", false)]
    [InlineData("hud", "flow", false)]
    [InlineData("ads", "core", false)]
    public void Floors_allow_downward_imports_only(string from, string to, bool allowed)
    {
        Assert.Equal(allowed, Allowed(from, to));
    }

    private static bool Allowed(string from, string to) => Array.IndexOf(Floors, to) <= Array.IndexOf(Floors, from);

    private static IEnumerable<string> References(string line)
    {
        var using_ = UsingLine.Match(line);
        if (using_.Success)
        {
            if (FolderOfNamespace.TryGetValue(using_.Groups[1].Value, out var folder))
            {
                yield return folder;
            }

            yield break;
        }

        // words in text and in plain comments are not references; a doc comment's cref is
        var code = line;
        var comment = code.IndexOf("//", StringComparison.Ordinal);
        if (comment >= 0)
        {
            var crefs = code.AsSpan(comment).StartsWith("///") ? string.Join(' ', Cref.Matches(code[comment..]).Select(m => m.Groups[1].Value)) : "";
            code = code[..comment] + " " + crefs;
        }

        code = StringLiteral.Replace(code, "\"\"");
        foreach (Match m in GameReference.Matches(code))
        {
            yield return FolderOfNamespace[m.Groups[1].Value];
        }
    }

    private static string GameRoot { get; } = Path.Combine(Path.GetDirectoryName(RepoAssets.Root)!, "src", "Game");

    private static IEnumerable<string> GameSources()
    {
        foreach (var folder in Directory.EnumerateDirectories(GameRoot))
        {
            var name = Path.GetFileName(folder);
            if (name is "bin" or "obj")
            {
                continue;
            }

            Assert.True(Array.IndexOf(Floors, name) >= 0, $"src/Game/{name} is not in the floors table");
            foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            {
                yield return file;
            }
        }
    }

    private static string FolderOf(string file) =>
        Path.GetRelativePath(GameRoot, file).Split(Path.DirectorySeparatorChar)[0];

    private static string Relative(string file) => Path.GetRelativePath(Path.GetDirectoryName(GameRoot)!, file);
}
