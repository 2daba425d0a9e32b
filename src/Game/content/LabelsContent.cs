using Platform.Engine;
using Platform.Kit.Localization;

namespace Game.Content;

/// <summary>Reads the interface labels: every JSON table under assets/Localization, merged; a broken table is reported and skipped.</summary>
public static class LabelsContent
{
    public static string Folder => Path.Combine(AssetFiles.Root, "Localization");

    public static void Load(Runtime runtime) => LocalizationManager.Of(runtime).Labels = Read(runtime.Log);

    /// <summary>The merged tables, for a message shown before the game's runtime exists.</summary>
    public static LabelTable Read(Log log)
    {
        var tables = new List<LabelTable>();
        if (Directory.Exists(Folder))
        {
            foreach (var file in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal))
            {
                try
                {
                    tables.Add(LabelTable.Parse(File.ReadAllText(file)));
                }
                catch (System.Text.Json.JsonException ex)
                {
                    log.Error($"Label table '{Path.GetFileName(file)}' is damaged: {ex.Message}");
                }
            }
        }

        return LabelTable.Merge(tables);
    }
}
