using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Shop;

/// <summary>
/// What the windows' 3-D stages (the shop's weapon stand, the characters' stand) are built from: objects on the
/// stage layer, coloured primitives, the camera that draws only that layer, and the key and fill lights.
/// </summary>
public static class StagePieces
{
    /// <summary>The layer only the stage cameras draw.</summary>
    public const int StageLayer = 29;

    public static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name, new Transform(), parent.GameObject.Runtime) { Layer = StageLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static void Part(string name, PrimitiveKind kind, Transform parent, Vector3 localPosition, Vector3 size, Color color)
    {
        var part = Child(name, parent, localPosition);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Color = color;
    }

    /// <summary>A camera at <paramref name="localPosition"/>, looking along +Z pitched down by <paramref name="pitch"/>, drawing the stage layer only.</summary>
    public static Camera Camera(Transform root, Vector3 localPosition, float pitch, float fieldOfView, float near, float far)
    {
        var cameraObject = Child("StageCamera", root, localPosition);
        cameraObject.Transform.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = near;
        camera.FarClipPlane = far;
        camera.Depth = 10f;
        camera.CullingMask = 1 << StageLayer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromHex("#1A232D");
        return camera;
    }

    /// <summary>
    /// A key light shining from <paramref name="from"/> at <paramref name="target"/> (world positions), which must
    /// be stronger than any map's sun so that the shader takes it while the stage is shown, and a soft fill.
    /// </summary>
    public static void Lights(Transform root, Vector3 from, Vector3 target, float keyIntensity, Color fillColor, float fillIntensity)
    {
        var key = Child("KeyLight", root, Vector3.Zero);
        key.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(target - from), Vector3.UnitY);
        var light = key.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#FFF4E2");
        light.Intensity = keyIntensity;

        var fill = Child("FillLight", root, Vector3.Zero).AddComponent<Light>();
        fill.Type = LightType.Ambient;
        fill.Color = fillColor;
        fill.Intensity = fillIntensity;
    }
}
