using System.Numerics;
using Game.Content.Shop;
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
    public const int StageLayer = StagePieces.StageLayer;

    private static readonly Vector3 StageOrigin = new(0f, -700f, 0f);

    // the stand's centre, in front of the camera; the camera frames a whole figure from boots to headgear
    private static readonly Vector3 Spot = new(0f, 0f, 4.4f);

    public readonly record struct Parts(GameObject Root, Transform Models, Camera Camera);

    public static Parts Build(Runtime runtime, IReadOnlyList<CharacterItem> characters)
    {
        var root = new GameObject("CharacterStage", new Transform(), runtime) { Layer = StageLayer };
        root.Transform.Position = StageOrigin;

        var camera = StagePieces.Camera(root.Transform, new Vector3(0f, 1.35f, 0f), 4.5f, 30f, 0.1f, 14f);
        Stand(root.Transform);
        // the key from above the camera's left shoulder, brighter than any map's sun, onto the figure's chest
        StagePieces.Lights(root.Transform, camera.Transform.Position + new Vector3(-2.4f, 2.6f, -0.6f),
            root.Transform.Position + Spot + new Vector3(0f, 1f, 0f), 1.25f, Color.FromHex("#7890AA"), 0.45f);

        var list = Child("3dWeaponList", root.Transform, Spot);
        foreach (var character in characters)
        {
            var model = Child(character.displayName, list.Transform, Vector3.Zero);
            var turn = Child("Turn", model.Transform, Vector3.Zero);
            turn.AddComponent<Frontend.Shop.ShopTurntable>().speed = 30f;
            // the figure faces +Z, away from the camera, until it is turned round on the stand
            var figure = Child("Figure", turn.Transform, Vector3.Zero);
            figure.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
            figure.AddComponent<MeshRenderer>().Mesh =
                FigureMesh.Bake("Figure_" + character.id, CharacterFigure.Parts(CharacterLooks.For(character)), FigurePose.AtEase);
            model.SetActive(false);
        }

        root.SetActive(false);
        return new Parts(root, list.Transform, camera);
    }

    private static void Stand(Transform root)
    {
        Part("Stand", PrimitiveKind.Cylinder, root, Spot + new Vector3(0f, -0.08f, 0f), new Vector3(1.5f, 0.08f, 1.5f), Color.FromHex("#2C3947"));
        Part("StandRim", PrimitiveKind.Cylinder, root, Spot + new Vector3(0f, -0.005f, 0f), new Vector3(1.3f, 0.01f, 1.3f), Color.FromHex("#F2C230"));
        Part("StandTop", PrimitiveKind.Cylinder, root, Spot + new Vector3(0f, 0.002f, 0f), new Vector3(1.22f, 0.008f, 1.22f), Color.FromHex("#3B4B5C"));
        Part("Wall", PrimitiveKind.Box, root, Spot + new Vector3(0f, 1.5f, 2.6f), new Vector3(9f, 5f, 0.1f), Color.FromHex("#202B36"));
        Part("Floor", PrimitiveKind.Box, root, Spot + new Vector3(0f, -0.17f, 0.2f), new Vector3(9f, 0.05f, 7f), Color.FromHex("#161D25"));
    }

    private static GameObject Child(string name, Transform parent, Vector3 localPosition) => StagePieces.Child(name, parent, localPosition);

    private static void Part(string name, PrimitiveKind kind, Transform parent, Vector3 localPosition, Vector3 size, Color color) =>
        StagePieces.Part(name, kind, parent, localPosition, size, color);
}
