using Platform.Engine;

namespace Game.Content.Maps;

/// <summary>
/// The three mission battle scenes ("map9", "map10", "map11" for big maps 1 to 3), each built from its map
/// file; the file is read once per run, the first time its scene is loaded.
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
            var path = ResourcePath(name);
            runtime.Resources.RegisterLazy(path, () => MapFile.Load(name));
            runtime.Scenes.Register(name, scene => MissionSceneBuilder.Build(runtime, scene, runtime.Resources.Load<MapData>(path)!));
        }
    }
}
