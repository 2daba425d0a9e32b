using System.Numerics;
using Game.Content.Weapons;
using Game.Core.Catalogue;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Shop;

/// <summary>
/// The shop's 3-D stage, far below the menu's backdrop: a dark round stand, one model of every listed entry
/// (the same meshes the hand and the hub's figure use), and the camera that draws only the stage into the
/// window's clear model area. The window shows it while it is open.
/// </summary>
public static class ShopStage
{
    /// <summary>The layer only the stage camera draws.</summary>
    public const int StageLayer = StagePieces.StageLayer;

    private static readonly Vector3 StageOrigin = new(0f, -400f, 0f);

    // the spot the window's weapons-tab model place lands on, in front of the camera
    private static readonly Vector3 Spot = new(0f, 0f, 1.5f);

    // the window places models in its own units; the stage reads them as millimetres
    private const float ListScale = 0.001f;

    // the stand's area is taller than wide: at the spot's distance it is about 0.6 m across, and a gun turning
    // side-on shows its whole length; a pistol is drawn larger than life so that it still reads
    private const float LongestGun = 0.5f;
    private const float ShortestGun = 0.3f;
    private const float SupplyLength = 0.26f;

    public readonly record struct Parts(GameObject Root, Transform Models, Camera Camera);

    public static Parts Build(Runtime runtime, IReadOnlyList<WeaponItem> catalogue)
    {
        var root = new GameObject("ShopStage", new Transform(), runtime) { Layer = StageLayer };
        root.Transform.Position = StageOrigin;

        var camera = StagePieces.Camera(root.Transform, new Vector3(0f, 0.22f, 0f), 8f, 34f, 0.05f, 8f);
        Stand(root.Transform);
        // a key light from above and behind the camera's left shoulder, and a soft fill: the guns' dark metal needs both
        StagePieces.Lights(root.Transform, camera.Transform.Position + new Vector3(-0.9f, 1.2f, -0.4f), root.Transform.Position + Spot, 1.6f,
            Color.FromHex("#6E86A0"), 0.6f);

        var list = Child("3dWeaponList", root.Transform, Spot - new Vector3(140f, -35f, -450f) * ListScale);
        list.Transform.LocalScale = new Vector3(ListScale);
        var models = WeaponModels.Of(runtime);
        foreach (var item in catalogue)
        {
            if (item.shopType is 0 or 2)
            {
                Model(list.Transform, item, models.Gun(item.displayName));
            }
        }

        root.SetActive(false);
        return new Parts(root, list.Transform, camera);
    }

    private static void Model(Transform list, WeaponItem item, Mesh mesh)
    {
        var model = Child(item.displayName, list, Vector3.Zero);
        var extent = mesh.BoundsMax - mesh.BoundsMin;
        var longest = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        var length = item.shopType == 2 ? SupplyLength : Math.Clamp(longest, ShortestGun, LongestGun);
        model.Transform.LocalScale = new Vector3(length / MathF.Max(longest, 0.01f) / ListScale);

        var turn = Child("Turn", model.Transform, Vector3.Zero);
        turn.AddComponent<Frontend.Shop.ShopTurntable>();
        var body = Child("Mesh", turn.Transform, -mesh.BoundsCenter);
        body.AddComponent<MeshRenderer>().Mesh = mesh;
        model.SetActive(false);
    }

    private static void Stand(Transform root)
    {
        Part("Stand", PrimitiveKind.Cylinder, root, Spot + new Vector3(0f, -0.3f, 0f), new Vector3(0.78f, 0.05f, 0.78f), Color.FromHex("#2C3947"));
        Part("StandRim", PrimitiveKind.Cylinder, root, Spot + new Vector3(0f, -0.272f, 0f), new Vector3(0.66f, 0.012f, 0.66f), Color.FromHex("#F2C230"));
        Part("StandTop", PrimitiveKind.Cylinder, root, Spot + new Vector3(0f, -0.262f, 0f), new Vector3(0.62f, 0.012f, 0.62f), Color.FromHex("#3B4B5C"));
        Part("Wall", PrimitiveKind.Box, root, Spot + new Vector3(0f, 0.2f, 1.4f), new Vector3(4f, 2.4f, 0.1f), Color.FromHex("#202B36"));
        Part("Floor", PrimitiveKind.Box, root, Spot + new Vector3(0f, -0.36f, 0.4f), new Vector3(4f, 0.05f, 3f), Color.FromHex("#161D25"));
    }

    private static GameObject Child(string name, Transform parent, Vector3 localPosition) => StagePieces.Child(name, parent, localPosition);

    private static void Part(string name, PrimitiveKind kind, Transform parent, Vector3 localPosition, Vector3 size, Color color) =>
        StagePieces.Part(name, kind, parent, localPosition, size, color);
}
