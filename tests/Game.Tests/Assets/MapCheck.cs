using Game.Content.Maps;
using Game.Content.Normal;

namespace Game.Tests.Assets;

/// <summary>
/// The battle maps: one file per battle scene and no other, each read by the map reader, holding no member
/// the map records lack, named after its file, and with a grid the scene builder can lay out (every
/// character in the palette, lines of one length).
/// </summary>
internal sealed class MapCheck : IAssetCheck
{
    public bool Owns(string relativePath) =>
        relativePath.StartsWith(MapFile.Folder + "/", StringComparison.Ordinal) && relativePath.EndsWith(".json", StringComparison.Ordinal);

    public void Check(AssetFolder assets)
    {
        var p = assets.Problems;
        var options = StrictJson.From(MapFile.Options);
        var files = assets.Files.Where(Owns).ToList();
        var scenes = MapScenes.Names.Concat(NormalMapScenes.Names).ToList();
        foreach (var scene in scenes)
        {
            if (!files.Contains(MapFile.Folder + "/" + scene + ".json"))
            {
                p.Add(MapFile.Folder + "/" + scene + ".json", "is missing: the battle scene " + scene + " is built from it");
            }
        }

        foreach (var file in files)
        {
            var scene = Path.GetFileNameWithoutExtension(file);
            if (!scenes.Contains(scene))
            {
                p.Add(file, "no battle scene is built from it (the scenes are " + string.Join(", ", scenes) + ")");
            }

            var text = assets.Text(file);
            MapData data;
            try
            {
                data = MapFile.Parse(text, file);
                _ = new MapGrid(data);
            }
            catch (MapFormatException ex)
            {
                p.Add(file, "the map reader refuses it: " + ex.Message);
                continue;
            }

            StrictJson.Read<MapData>(text, options, file, p);
            if (data.Name != scene)
            {
                p.Add(file, "name", data.Name, "a map is named after its file");
            }
        }
    }
}
