using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Maps;

/// <summary>
/// A map's light and air: the sun, the ambient light, the fog and the sky (a gradient from the zenith down to
/// the fog's colour at the horizon, so the world's far edge melts into it, with the sun and clouds); the sky
/// colour goes to the cameras as their clear colour.
/// </summary>
public static class MapLighting
{
    public static void Build(MapLook look)
    {
        var settings = new GameObject("Render Settings").AddComponent<RenderSettings>();
        settings.AmbientLight = Color.FromHex(look.Ambient);
        settings.Fog = look.FogDensity > 0f;
        settings.FogColor = Color.FromHex(look.FogColor);
        settings.FogDensity = look.FogDensity;

        var sun = new GameObject("Sun");
        var d = look.SunDirection.Length >= 3 ? new Vector3(look.SunDirection[0], look.SunDirection[1], look.SunDirection[2]) : -Vector3.UnitY;
        sun.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(d), Vector3.UnitZ);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex(look.SunColor);
        light.Intensity = look.SunIntensity;

        var sky = new GameObject("Sky").AddComponent<SkyDome>();
        var fog = Color.FromHex(look.FogColor);
        var zenith = look.Zenith != null ? Color.FromHex(look.Zenith) : MapMeshes.Shade(Color.FromHex(look.Sky), 0.82f);
        sky.Zenith = zenith;
        sky.Horizon = settings.Fog ? fog : Color.FromHex(look.Sky);
        sky.Ground = look.Outside != null ? MapMeshes.Shade(Color.FromHex(look.Outside), 0.8f) : MapMeshes.Shade(fog, 0.7f);
        sky.SunColor = Color.FromHex(look.SunColor);
        sky.Clouds = look.Clouds > 0f ? SkyClouds.Picture : null;
        sky.CloudCover = look.Clouds;
        sky.CloudColor = look.CloudColor != null ? Color.FromHex(look.CloudColor) : Color.White;
    }

    /// <summary>Clears every camera of the scene to the sky colour.</summary>
    public static void PaintSky(Scene scene, MapLook look)
    {
        var sky = Color.FromHex(look.Sky);
        var cameras = new List<Camera>();
        foreach (var root in scene.RootObjects)
        {
            cameras.Clear();
            root.GetComponentsInChildren(cameras, true);
            foreach (var camera in cameras)
            {
                // a camera drawn over another (the arms and weapon) keeps clearing depth only
                if (camera.ClearFlags != CameraClearFlags.SolidColor)
                {
                    continue;
                }

                camera.ClearFlags = CameraClearFlags.SolidColor;
                camera.BackgroundColor = sky;
                camera.FarClipPlane = MathF.Max(camera.FarClipPlane, 250f);
            }
        }
    }
}
