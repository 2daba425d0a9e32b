using System.Numerics;
using Game.Content.Maps;
using Game.Core;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Hub;

/// <summary>
/// The hub's 3D backdrop: the chosen big map's level and light, seen from the player start with the longest
/// clear view, the camera drifting slowly, and a soldier holding the equipped weapon off to the right.
/// </summary>
public static class HubBackdrop
{
    public const float EyeHeight = 1.7f;

    /// <summary>Builds the backdrop into the scene being built; without a map file the menu keeps its plain background.</summary>
    public static void Build(Runtime runtime, Scene scene)
    {
        var map = Math.Clamp(ArchiveData.GetInstance().GetChooseMapIndex(), 1, MapScenes.Names.Count);
        var data = Load(runtime, MapScenes.Names[map - 1]);
        if (data == null)
        {
            return;
        }

        var grid = new MapGrid(data);
        MapLevelBuilder.Build(data, grid);
        MapLighting.Build(data.Look);

        var (column, row, yaw) = BestView(data, grid);
        var eye = grid.ToWorld(column, row) + new Vector3(0f, EyeHeight, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
        var right = Vector3.Transform(Vector3.UnitX, Rotation.Euler(0f, yaw, 0f));

        var camera = FindCamera(scene);
        if (camera != null)
        {
            camera.FieldOfView = 55f;
            var drift = camera.GameObject.AddComponent<HubCameraDrift>();
            drift.basePosition = eye;
            drift.yaw = yaw;
            camera.Transform.Position = eye;
            camera.Transform.Rotation = Rotation.Euler(drift.pitch, yaw, 0f);
        }

        var spot = eye + forward * 4.6f + right * 1.9f;
        var (c, r) = grid.ToGrid(spot);
        var (x, z) = MapGrid.CellOf(c, r);
        if (grid.IsWalkable(x, z))
        {
            var feet = grid.ToWorld(c, r);
            HubFigure.Build(runtime, feet, yaw + 180f - 28f);
        }

        MapLighting.PaintSky(scene, data.Look);
    }

    // a map that cannot be read leaves the hub on its plain background (the reason is logged)
    private static MapData? Load(Runtime runtime, string sceneName) => MapScenes.TryLoad(runtime, sceneName);

    /// <summary>The player start looking down the longest run of open ground.</summary>
    private static (float Column, float Row, float Yaw) BestView(MapData data, MapGrid grid)
    {
        var best = (Column: grid.Width / 2f, Row: grid.Depth / 2f, Yaw: 0f);
        var bestRun = -1;
        foreach (var start in data.PlayerStarts)
        {
            var step = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, start.Yaw, 0f));
            var run = 0;
            for (var k = 1; k < 40; k++)
            {
                // north is up the grid: a step north is one row less
                var (x, z) = MapGrid.CellOf(start.Column + step.X * k, start.Row - step.Z * k);
                if (!grid.IsWalkable(x, z))
                {
                    break;
                }

                run = k;
            }

            if (run > bestRun)
            {
                bestRun = run;
                best = (start.Column, start.Row, start.Yaw);
            }
        }

        return best;
    }

    private static Camera? FindCamera(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            var camera = root.GetComponent<Camera>();
            if (camera != null && root.Tag == Camera.MainCameraTag)
            {
                return camera;
            }
        }

        return null;
    }
}
