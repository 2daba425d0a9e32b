/*
 * Runs ProjectReferenceLint in two ways. Two tests point it at the checkout that RepositoryRoot
 * finds and pass when it returns no findings. The other two build a small repository with
 * FixtureRepository, plant allowed and forbidden lines in it and compare the findings with exact
 * texts, so a lint that stopped noticing anything would fail there even while the checkout passes.
 * A change to the lint's wording, paths or line counting therefore has to be matched in the
 * expected lists.
 */
namespace Game.Tests.Architecture;

public sealed class ProjectReferencesTests
{
    [Fact]
    public void Every_project_references_only_the_layers_it_may()
    {
        // An empty list is the pass. The findings are joined into the message because a bare count
        // would not say which project file to open.
        var found = ProjectReferenceLint.ProjectViolations(RepositoryRoot.Location);
        Assert.True(found.Count == 0, "References across the layers:\n" + string.Join('\n', found));
    }

    [Fact]
    public void No_engine_kit_or_game_source_imports_Raylib()
    {
        var found = ProjectReferenceLint.RaylibUsings(RepositoryRoot.Location);
        Assert.True(found.Count == 0, "Using lines naming Raylib outside the backend and the launcher:\n" + string.Join('\n', found));
    }

    [Fact]
    public void The_lint_names_every_wrong_reference_with_its_file_and_line()
    {
        using var repo = new FixtureRepository();
        repo.Project("src/Platform/Platform.csproj", Package("Microsoft.Data.Sqlite"), Package("Raylib-cs"), Project("../Platform.Kit/Platform.Kit.csproj"));
        repo.Project("src/Platform.Kit/Platform.Kit.csproj", Project("../Platform/Platform.csproj"), Project("../Game/Game.csproj"), Package("Newtonsoft.Json"));
        repo.Project("src/Platform.Raylib/Platform.Raylib.csproj", Package("Raylib-cs"), Project("../Platform/Platform.csproj"));
        // The launcher's path is written with backslashes on purpose: the finding must still name
        // Game.Desktop, so the lint has to accept both separators.
        repo.Project("src/Game/Game.csproj", Project("../Platform.Kit/Platform.Kit.csproj"), Project("../Platform.Raylib/Platform.Raylib.csproj"),
            Project("..\\Game.Desktop\\Game.Desktop.csproj"), Package("Raylib-cs"));
        repo.Project("src/Game.Desktop/Game.Desktop.csproj", Project("../Game/Game.csproj"), Project("../Platform.Raylib/Platform.Raylib.csproj"));
        // The autoplay, the benchmarks and the backend's tests may reference the backend, so the
        // next three projects must yield no finding of their own.
        repo.Project("tools/Autoplay/Autoplay.csproj", Project("../../src/Platform.Raylib/Platform.Raylib.csproj"));
        repo.Project("bench/Bench.csproj", Project("../src/Platform.Raylib/Platform.Raylib.csproj"), Package("Raylib-cs"));
        repo.Project("tests/Platform.Raylib.Tests/Platform.Raylib.Tests.csproj", Project("../../src/Platform.Raylib/Platform.Raylib.csproj"));
        repo.Project("tests/Game.Tests/Game.Tests.csproj", Project("../../src/Game/Game.csproj"), Project("../../tools/Autoplay/Autoplay.csproj"));
        // A project file under bin is build output. It carries a reference that would be forbidden
        // to Game.Tests, so it would show up as an extra finding if the lint walked into that
        // folder.
        repo.Project("tests/Game.Tests/bin/Debug/Copy.csproj", Project("../../../../src/Platform.Raylib/Platform.Raylib.csproj"));
        repo.Project("tests/Directory.Build.props", Project("../src/Platform.Raylib/Platform.Raylib.csproj"));

        // Both sides are sorted ordinally, so the order in which the lint walks the folders does
        // not matter, but a missing, extra or repeated finding still fails.
        Assert.Equal(
            new[]
            {
                // the props file's reference reaches every test project except the backend's own
                "tests/Directory.Build.props:3: Game.Tests references project Platform.Raylib: only the launcher, the backend's tests, the benchmarks and the autoplay drive the window",
                "src/Game/Game.csproj:4: Game references project Platform.Raylib: only the launcher, the backend's tests, the benchmarks and the autoplay drive the window",
                "src/Game/Game.csproj:5: Game references project Game.Desktop: the game never reaches up to its launcher",
                "src/Game/Game.csproj:6: Game references package Raylib-cs: the game never touches Raylib",
                "src/Platform/Platform.csproj:4: Platform references package Raylib-cs: the engine's only package is SQLite",
                "src/Platform/Platform.csproj:5: Platform references project Platform.Kit: the engine references packages only",
                "src/Platform.Kit/Platform.Kit.csproj:4: Platform.Kit references project Game: the kit builds on the engine alone",
                "src/Platform.Kit/Platform.Kit.csproj:5: Platform.Kit references package Newtonsoft.Json: the kit builds on the engine alone",
            }.Order(StringComparer.Ordinal),
            ProjectReferenceLint.ProjectViolations(repo.Root).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_lint_names_every_using_line_that_mentions_Raylib()
    {
        using var repo = new FixtureRepository();
        repo.Source("src/Platform/Drawing.cs", "using System.Numerics;\nusing Raylib_cs;\n\n// Raylib draws what this describes\nnamespace Platform;\n");
        // The global, static and alias forms of using, here and in Window.cs, must be caught as
        // well as the plain one.
        repo.Source("src/Platform.Kit/Usings.cs", "global using static Raylib_cs.Raylib;\n");
        repo.Source("src/Game/flow/Window.cs", "namespace Game.Flow;\n\nusing Host = Platform.RaylibBackend.Windowing.RaylibHost;\n");
        // Neither a comment that contains "using Raylib" nor a string literal may be reported.
        repo.Source("src/Game/core/Words.cs", "namespace Game.Core;\n// using Raylib here would be wrong\nvar s = \"raylib\";\n");
        // Generated code under obj is skipped, and the backend and the launcher below may import
        // Raylib, so these three files add nothing to the expected list.
        repo.Source("src/Game/obj/Generated.cs", "using Raylib_cs;\n");
        repo.Source("src/Platform.Raylib/Backend.cs", "using Raylib_cs;\n");
        repo.Source("src/Game.Desktop/Program.cs", "using Platform.RaylibBackend.Windowing;\n");

        Assert.Equal(
            new[]
            {
                "src/Game/flow/Window.cs:3: using Host = Platform.RaylibBackend.Windowing.RaylibHost;",
                "src/Platform.Kit/Usings.cs:1: global using static Raylib_cs.Raylib;",
                "src/Platform/Drawing.cs:2: using Raylib_cs;",
            }.Order(StringComparer.Ordinal),
            ProjectReferenceLint.RaylibUsings(repo.Root).Order(StringComparer.Ordinal));
    }

    private static string Project(string path) => $"<ProjectReference Include=\"{path}\" />";

    private static string Package(string name) => $"<PackageReference Include=\"{name}\" />";
}
