using System.Text.Json;
using Game.Core.Catalogue;
using Platform.Kit.Localization;

namespace Game.Content.Boot;

/// <summary>
/// Looks over the authored files the game cannot run without, before the window opens: the catalogues
/// (assets/Catalogue/*.json, the weapons and characters read as the game reads them) and the label tables
/// (assets/Localization/*.json). Each problem is one line naming the file. The maps are read when a battle or
/// the hub first needs them, and a map that cannot be read is handled there.
/// </summary>
public static class AssetCheck
{
    public const string CatalogueFolder = "Catalogue";
    public const string LabelsFolder = "Localization";

    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>One line per missing or damaged file under <paramref name="assetsRoot"/>; empty when all is well.</summary>
    public static List<string> Problems(string assetsRoot)
    {
        var problems = new List<string>();
        if (!Directory.Exists(assetsRoot))
        {
            problems.Add($"assets: there is no assets folder at '{assetsRoot}'");
            return problems;
        }

        CheckCatalogues(assetsRoot, problems);
        CheckLabels(assetsRoot, problems);
        return problems;
    }

    private static void CheckCatalogues(string assetsRoot, List<string> problems)
    {
        var folder = Path.Combine(assetsRoot, CatalogueFolder);
        CheckCatalogue(folder, CatalogueFiles.WeaponsFile, problems, (json, name) => CatalogueFiles.ParseWeapons(json, name));
        CheckCatalogue(folder, CatalogueFiles.CharactersFile, problems, (json, name) => CatalogueFiles.ParseCharacters(json, name));

        // catalogues the game reads elsewhere are at least whole JSON
        foreach (var file in JsonFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (name != CatalogueFiles.WeaponsFile && name != CatalogueFiles.CharactersFile)
            {
                CheckJson(file, Shown(CatalogueFolder, name), problems);
            }
        }
    }

    private static void CheckCatalogue<T>(string folder, string file, List<string> problems, Func<string, string, List<T>> parse)
    {
        var shown = Shown(CatalogueFolder, file);
        var text = Read(Path.Combine(folder, file), shown, problems);
        if (text == null)
        {
            return;
        }

        try
        {
            var entries = parse(text, shown);
            if (entries.Count == 0)
            {
                problems.Add($"{shown}: the catalogue holds no entries");
            }
            else if (entries.Contains(default!))
            {
                problems.Add($"{shown}: an entry of the catalogue is empty (null)");
            }
        }
        catch (InvalidDataException ex)
        {
            // the message already starts with the file's name
            problems.Add(ex.Message);
        }
    }

    private static void CheckLabels(string assetsRoot, List<string> problems)
    {
        var folder = Path.Combine(assetsRoot, LabelsFolder);
        var files = JsonFiles(folder);
        if (files.Length == 0)
        {
            problems.Add($"{Shown(LabelsFolder, "*.json")}: there are no label tables");
            return;
        }

        foreach (var file in files)
        {
            var shown = Shown(LabelsFolder, Path.GetFileName(file));
            var text = Read(file, shown, problems);
            if (text == null)
            {
                continue;
            }

            try
            {
                LabelTable.Parse(text);
            }
            catch (JsonException ex)
            {
                problems.Add($"{shown}: {ex.Message}");
            }
        }
    }

    private static void CheckJson(string file, string shown, List<string> problems)
    {
        var text = Read(file, shown, problems);
        if (text == null)
        {
            return;
        }

        try
        {
            using var _ = JsonDocument.Parse(text, Lenient);
        }
        catch (JsonException ex)
        {
            problems.Add($"{shown}: {ex.Message}");
        }
    }

    private static string? Read(string file, string shown, List<string> problems)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            problems.Add($"{shown}: the file is missing");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{shown}: the file cannot be read ({ex.Message})");
        }

        return null;
    }

    private static string[] JsonFiles(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static string Shown(string folder, string file) => $"assets/{folder}/{file}";
}
