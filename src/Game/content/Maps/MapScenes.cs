using Platform.Engine;
using Platform.Objects;

namespace Game.Content.Maps;

/// <summary>
/// The three mission battle scenes ("map9", "map10", "map11" for big maps 1 to 3), each built from its map
/// file; the file is read once per run, the first time its scene is loaded. A map that cannot be read (missing,
/// cut short, not a map) sends the player back to the hub with a message instead of opening the battle.
/// </summary>
public static class MapScenes
{
    public static readonly IReadOnlyList<string> Names = ["map9", "map10", "map11"];

    public static string ResourcePath(string sceneName) => MapFile.Folder + "/" + sceneName;

    public static void Register(Runtime runtime)
    {
        MissionSounds.Register(runtime.Resources);
        foreach (var name in Names)
        {
            runtime.Resources.RegisterLazy(ResourcePath(name), () => MapFile.Load(name));
            runtime.Scenes.Register(name, scene => BuildBattle(runtime, scene, name));
        }
    }

    /// <summary>
    /// The scene's map, read and its grid checked, or null when it cannot be: the reason is logged as an error
    /// naming the file. A failed read is tried again the next time.
    /// </summary>
    public static MapData? TryLoad(Runtime runtime, string sceneName)
    {
        try
        {
            // a runtime that did not register the battle scenes (the hub on its own) reads the file itself
            var data = runtime.Resources.Load<MapData>(ResourcePath(sceneName)) ?? MapFile.Load(sceneName);

            // the grid is what every builder reads first; a map whose grid cannot be read is not built at all
            _ = new MapGrid(data);
            return data;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or MapFormatException)
        {
            runtime.Log.Error($"The map file '{MapFile.PathOf(sceneName)}' cannot be read: {ex.Message}");
            return null;
        }
    }

    private static void BuildBattle(Runtime runtime, Scene scene, string name)
    {
        var data = TryLoad(runtime, name);
        if (data == null)
        {
            UnreadableMap.ReturnToHub(runtime);
            return;
        }

        MissionSceneBuilder.Build(runtime, scene, data);
    }
}
