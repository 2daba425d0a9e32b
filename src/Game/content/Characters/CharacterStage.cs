using System.Numerics;
using Game.Core.Catalogue;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Characters;

/// <summary>
/// The character window's 3-D stage, far below the menu's backdrop and the shop's stage: a round stand, one
/// whole figure per character (each turning on the stand when shown), a key and a fill light, and the camera
/// that draws only the stage into the window's clear model area.
/// </summary>
public static class CharacterStage
{
    /// <summary>The layer only the stage cameras draw.</summary>
    public const int StageLayer = Shop.ShopStage.StageLayer;

    private static readonly Vector3 StageOrigin = new(0f, -700f, 0f);

    // the stand's centre, in front of the camera; the camera frames a whole figure from boots to headgear
    private static readonly Vector3 Spot = new(0f, 0f, 4.4f);

    public readonly record struct Parts(GameObject Root, Transform Models, Camera Camera);

    public static Parts Build(Runtime runtime, IReadOnlyList<CharacterItem> characters)
    {
        var root = new GameObject("CharacterStage", new Transform(), runtime) { Layer = StageLayer };
        root.Transform.Position = StageOrigin;

        var cameraObject = Child("StageCamera", root.Transform, new Vector3(0f, 1.35f, 0f));
        cameraObject.Transform.LocalRotation = Rotation.Euler(4.5f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 14f;
        camera.Depth = 10f;
        camera.CullingMask = 1 << StageLayer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromHex("#1A232D");

        Stand(root.Transform);
        Lights(root.Transform, cameraObject.Transform.Position);

        var list = Child("3dWeaponList", root.Transform, Spot);
        foreach (var character in characters)
        {
            var model = Child(character.displayName, list.Transform, Vector3.Zero);
            var turn = Child("Turn", model.Transform, Vector3.Zero);
            turn.AddComponent<Frontend.Shop.ShopTurntable>().speed = 30f;
            // the figure faces +Z, away from the camera, until it is turned round on the stand
            var rig = CharacterFigure.Build(turn.Transform, CharacterLooks.For(character), FigurePose.AtEase, StageLayer);
            rig.Root.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
            model.SetActive(false);
        }

        root.SetActive(false);
        return new Parts(root, list.Transform, camera);
    }

    private static void Lights(Transform root, Vector3 cameraAt)
    {
        var key = Child("KeyLight", root, Vector3.Zero);
        var target = root.Position + Spot + new Vector3(0f, 1f, 0f);
        var from = cameraAt + new Vector3(-2.4f, 2.6f, -0.6f);
        key.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(target - from), Vector3.UnitY);
        var light = key.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#FFF4E2");
        // brighter than any map's sun, so that the shader takes it while the stage is shown
        light.Intensity = 1.25f;

        var fill = Child("FillLight", root, Vector3.Zero).AddComponent<Light>();
        fill.Type = LightType.Ambient;
        fill.Color = Color.FromHex("#7890AA");
        fill.Intensity = 0.45f;
    }

    private static void Stand(Transform root)
    {
        Part("Stand", PrimitiveKind.Cylinder, root, Spot + new Vector3(0f, -0.08f, 0f), new Vector3(1.5f, 0.08f, 1.5f), Color.FromHex("#2C3947"));
        Part("StandRim", PrimitiveKind.Cylinder, root, Spot + new Vector3(0f, -0.005f, 0f), new Vector3(1.3f, 0.01f, 1.3f), Color.FromHex("#F2C230"));
        Part("StandTop", PrimitiveKind.Cylinder, root, Spot + new Vector3(0f, 0.002f, 0f), new Vector3(1.22f, 0.008f, 1.22f), Color.FromHex("#3B4B5C"));
        Part("Wall", PrimitiveKind.Box, root, Spot + new Vector3(0f, 1.5f, 2.6f), new Vector3(9f, 5f, 0.1f), Color.FromHex("#202B36"));
        Part("Floor", PrimitiveKind.Box, root, Spot + new Vector3(0f, -0.17f, 0.2f), new Vector3(9f, 0.05f, 7f), Color.FromHex("#161D25"));
    }

    private static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name, new Transform(), parent.GameObject.Runtime) { Layer = StageLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    private static void Part(string name, PrimitiveKind kind, Transform parent, Vector3 localPosition, Vector3 size, Color color)
    {
        var part = Child(name, parent, localPosition);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Color = color;
    }
}
