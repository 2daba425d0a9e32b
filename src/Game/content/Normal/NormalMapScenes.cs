using System.Globalization;
using Game.Content.Maps;
using Platform.Engine;

namespace Game.Content.Normal;

/// <summary>
/// The three normal-map battle scenes ("NormalMap0" to "NormalMap2"), each built from the map file of the same
/// name; a file is read once per run, the first time its scene loads. A map that cannot be read sends the
/// player back to the hub with a message.
/// </summary>
public static class NormalMapScenes
{
    public const string Prefix = "NormalMap";
    public const int Count = 3;

    /// <summary>Levels of each normal map.</summary>
    public const int LevelCount = 20;

    public static readonly IReadOnlyList<string> Names = [Prefix + "0", Prefix + "1", Prefix + "2"];

    /// <summary>The scene (and map name) of normal map <paramref name="index"/>, from 0.</summary>
    public static string SceneName(int index) => Prefix + index.ToString(CultureInfo.InvariantCulture);

    public static void Register(Runtime runtime)
    {
        foreach (var name in Names)
        {
            if (runtime.Resources.Contains(MapScenes.ResourcePath(name)))
            {
                continue;
            }

            runtime.Resources.RegisterLazy(MapScenes.ResourcePath(name), () => MapFile.Load(name));
            runtime.Scenes.Register(name, scene =>
            {
                var data = MapScenes.TryLoad(runtime, name);
                if (data == null)
                {
                    UnreadableMap.ReturnToHub(runtime);
                    return;
                }

                NormalMapSceneBuilder.Build(runtime, scene, data);
            });
        }
    }
}
