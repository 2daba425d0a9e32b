using Game.Core;
using Platform.Os;

namespace Game.Tests.Assets;

/// <summary>The language names the label tables are read under: whatever the game hands the localisation package.</summary>
internal static class LabelLanguages
{
    public static IReadOnlyList<string> Names { get; } = Find();

    private static List<string> Find()
    {
        var names = new List<string>();
        foreach (var system in Enum.GetValues<SystemLanguage>())
        {
            var name = LanguageChoice.For(system).PackageName;
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }

        return names;
    }
}
