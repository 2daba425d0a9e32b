/*
 * Offers two scans that take the repository root and return one line of text per finding, with an
 * empty list when there is none. ProjectViolations goes through the project files, gathers the
 * references of each with ReferencesOf and asks Why for the rule broken, if any. RaylibUsings
 * matches source lines against a pattern. Both find their files through Files and turn paths into
 * root-relative ones with forward slashes through Relative, so that they can be compared with the
 * constants on any platform. Nothing is kept between calls, and nothing is built: the files are
 * read as text or XML.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Game.Tests.Architecture;

/// <summary>
/// Reads every project file under src/, tests/, tools/ and bench/ (with the Directory.Build files above it,
/// whose references every project below them gets) and the sources of the engine, the kit and the game, and
/// lists each reference that reaches across the layers, as "file:line: what and why":
/// the engine references no project and no package but SQLite; the kit references the engine only; the game
/// references neither its launcher nor Raylib; only the launcher, the backend's tests, the benchmarks and the
/// autoplay reference the backend; and no engine, kit or game source has a using line naming Raylib.
/// </summary>
internal static class ProjectReferenceLint
{
    /// <summary>
    /// These are compared for equality with what Relative returns, so slashes and letter case must
    /// match. If a project moves, its constant must follow, or the rules for it stop applying
    /// without notice.
    /// </summary>
    private const string Engine = "src/Platform/Platform.csproj";
    private const string Kit = "src/Platform.Kit/Platform.Kit.csproj";
    private const string Game = "src/Game/Game.csproj";
    private const string Launcher = "src/Game.Desktop/Game.Desktop.csproj";
    private const string Backend = "src/Platform.Raylib/Platform.Raylib.csproj";

    private static readonly string[] ProjectFolders = ["src", "tests", "tools", "bench"];

    /// <summary>
    /// Compared with the Include text exactly, letter case included.
    /// </summary>
    private static readonly string[] EnginePackages = ["Microsoft.Data.Sqlite"];

    // the projects that drive the real window
    private static readonly string[] BackendUsers =
    [
        Launcher,
        "tests/Platform.Raylib.Tests/Platform.Raylib.Tests.csproj",
        "bench/Bench.csproj",
        "tools/Autoplay/Autoplay.csproj",
    ];

    /// <summary>
    /// These are folders to search, not prefixes: "src/Platform" does not take in
    /// src/Platform.Raylib, which may use Raylib.
    /// </summary>
    private static readonly string[] RaylibFreeSources = ["src/Platform", "src/Platform.Kit", "src/Game"];

    /// <summary>
    /// The line must begin with using, so a commented-out import does not match, while static,
    /// global and alias forms do, as does Raylib anywhere later in the line.
    /// </summary>
    private static readonly Regex RaylibUsing = new(@"^\s*(?:global\s+)?using\b.*Raylib", RegexOptions.Compiled | RegexOptions.IgnoreCase);

    public static List<string> ProjectViolations(string root)
    {
        var found = new List<string>();
        foreach (var project in Files(root, ProjectFolders, "*.csproj"))
        {
            var name = Relative(root, project);
            foreach (var reference in ReferencesOf(root, project))
            {
                var why = Why(name, reference);
                if (why != null)
                {
                    // The file and line are where the reference is written, which may be a
                    // Directory.Build file; one such reference is then listed once for each
                    // project it breaks a rule for.
                    found.Add($"{reference.File}:{reference.Line}: {NameOf(name)} references {Describe(reference)}: {why}");
                }
            }
        }

        return found;
    }

    public static List<string> RaylibUsings(string root)
    {
        var found = new List<string>();
        foreach (var source in Files(root, RaylibFreeSources, "*.cs"))
        {
            var lines = File.ReadAllLines(source);
            for (var i = 0; i < lines.Length; i++)
            {
                if (RaylibUsing.IsMatch(lines[i]))
                {
                    found.Add($"{Relative(root, source)}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Returns the rule a reference breaks, or null if it is allowed. The engine and the kit are
    /// settled first and return whatever the outcome, so the rules further down concern the other
    /// projects.
    /// </summary>
    private static string? Why(string project, Reference reference)
    {
        var isProject = reference.Kind == ReferenceKind.Project;
        if (project == Engine)
        {
            if (isProject)
            {
                return "the engine references packages only";
            }

            return Array.IndexOf(EnginePackages, reference.Target) < 0 ? "the engine's only package is SQLite" : null;
        }

        if (project == Kit)
        {
            // A package fails here as well, since isProject is then false: the kit may not even
            // name the engine's SQLite package itself.
            return isProject && reference.Target == Engine ? null : "the kit builds on the engine alone";
        }

        // For example, tests/Game.Tests referencing the backend is refused, while
        // bench/Bench.csproj is in BackendUsers and passes on to the rules below.
        if (isProject && reference.Target == Backend && Array.IndexOf(BackendUsers, project) < 0)
        {
            return "only the launcher, the backend's tests, the benchmarks and the autoplay drive the window";
        }

        if (project == Game && isProject && reference.Target == Launcher)
        {
            return "the game never reaches up to its launcher";
        }

        // A prefix test that ignores case, so a package called Raylib-cs or raylib.native is
        // caught alike.
        if (project == Game && !isProject && reference.Target.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase))
        {
            return "the game never touches Raylib";
        }

        return null;
    }

    /// <summary>The project's own references, then those of each Directory.Build file from its folder up to the root.</summary>
    private static IEnumerable<Reference> ReferencesOf(string root, string project)
    {
        foreach (var reference in ReferencesIn(root, project))
        {
            yield return reference;
        }

        // Climbs from the project's own folder. For src/Game/Game.csproj that is src/Game, then
        // src, then the root.
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(project)!); dir != null; dir = dir.Parent)
        {
            foreach (var shared in new[] { "Directory.Build.props", "Directory.Build.targets" })
            {
                var file = Path.Combine(dir.FullName, shared);
                if (File.Exists(file))
                {
                    foreach (var reference in ReferencesIn(root, file))
                    {
                        yield return reference;
                    }
                }
            }

            // Tested after the folder has been read, so the root's own Directory.Build files count
            // but nothing above the checkout does. Trailing separators are trimmed because
            // "/repo/" and "/repo" would otherwise differ and the climb would go on to the top of
            // the disk.
            if (Path.GetFullPath(dir.FullName).TrimEnd(Path.DirectorySeparatorChar) == Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar))
            {
                break;
            }
        }
    }

    private static IEnumerable<Reference> ReferencesIn(string root, string file)
    {
        var document = XDocument.Load(file, LoadOptions.SetLineInfo);
        var folder = Path.GetDirectoryName(file)!;
        foreach (var element in document.Descendants())
        {
            // Elements that have no Include, such as those with Update or Remove, add no reference
            // and are passed over.
            var include = element.Attribute("Include")?.Value;
            if (include == null)
            {
                continue;
            }

            var line = ((IXmlLineInfo)element).LineNumber;
            // The local name leaves out the XML namespace, so project files with and without an
            // xmlns are read alike.
            switch (element.Name.LocalName)
            {
                case "ProjectReference":
                    // Backslashes are replaced first, as they do not separate folders outside
                    // Windows; GetFullPath then resolves the "..". In src/Platform.Kit,
                    // "..\Platform\Platform.csproj" becomes src/Platform/Platform.csproj, which
                    // equals Engine.
                    var target = Relative(root, Path.GetFullPath(Path.Combine(folder, include.Replace('\\', '/'))));
                    yield return new Reference(ReferenceKind.Project, target, Relative(root, file), line);
                    break;
                case "PackageReference":
                    yield return new Reference(ReferenceKind.Package, include, Relative(root, file), line);
                    break;
            }
        }
    }

    /// <summary>
    /// Folders that do not exist are skipped, so a small fixture checkout need not have all of
    /// them. Within a folder the files come in ordinal order, which keeps the findings in the same
    /// order on every file system.
    /// </summary>
    private static IEnumerable<string> Files(string root, string[] folders, string pattern)
    {
        foreach (var folder in folders)
        {
            var path = Path.Combine(root, folder);
            if (!Directory.Exists(path))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(path, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var relative = Relative(root, file);
                // Tested on the relative path, so a checkout that itself lies under a folder named
                // bin is still read. The slashes on both sides keep a folder such as "binary" in.
                if (!relative.Contains("/bin/", StringComparison.Ordinal) && !relative.Contains("/obj/", StringComparison.Ordinal))
                {
                    yield return file;
                }
            }
        }
    }

    /// <summary>
    /// Drops the folder and the last extension alone: src/Game.Desktop/Game.Desktop.csproj gives
    /// Game.Desktop.
    /// </summary>
    private static string NameOf(string project) => Path.GetFileNameWithoutExtension(project);

    private static string Describe(Reference reference) =>
        reference.Kind == ReferenceKind.Project ? "project " + NameOf(reference.Target) : "package " + reference.Target;

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
