/*
 * Puts together the demonstration scene from code. Register ties Build to the scene's name, and
 * Build then creates the lighting, camera, arena, soldiers, firefight and text panel as new
 * objects. Arena pieces and soldiers' bodies alike are made by Part, which gives one coloured
 * primitive per object. No references are kept here, so after Build the components run by
 * themselves.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Showcase;

/// <summary>
/// The scene shown at start until the boot flow exists: a small walled arena in fog, lit by a low sun,
/// a few soldiers made of primitives trading shots, and a panel of text in the game's five languages.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static readonly Color FogColor = new(0.62f, 0.68f, 0.74f);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    public static void Build()
    {
        var look = new GameObject("Render Settings").AddComponent<RenderSettings>();
        look.Fog = true;
        look.FogColor = FogColor;
        look.FogDensity = 0.035f;
        look.AmbientLight = new Color(0.42f, 0.44f, 0.5f);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 0.85f;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Inside the arena, just in front of the south wall, whose inner face is at z = -8.7;
        // further back, the wall would block the view.
        cameraObject.Transform.Position = new Vector3(0f, 2.6f, -7.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 3f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // Matches the fog, so distant surfaces fade into the background without a visible outline.
        camera.BackgroundColor = FogColor;
        camera.FarClipPlane = 200f;

        BuildArena();

        ShowcaseSoldier.Build("Soldier Blue 1", new Vector3(-3f, 0f, 2f), 150f, ShowcaseSoldier.Blue);
        ShowcaseSoldier.Build("Soldier Blue 2", new Vector3(-4.5f, 0f, 5f), 120f, ShowcaseSoldier.Blue);
        ShowcaseSoldier.Build("Soldier Red 1", new Vector3(3f, 0f, 4f), -110f, ShowcaseSoldier.Red);
        ShowcaseSoldier.Build("Soldier Red 2", new Vector3(5f, 0f, 8f), -140f, ShowcaseSoldier.Red);
        ShowcaseSoldier.Build("Soldier Red 3", new Vector3(1.5f, 0f, 10f), -160f, ShowcaseSoldier.Red);

        // The firefight searches the scene's roots for soldiers when it starts, so they must exist
        // as root objects by then.
        new GameObject("Firefight").AddComponent<ShowcaseFirefight>();
        LanguagePanel.Build();
    }

    private static void BuildArena()
    {
        var floor = Part("Floor", PrimitiveKind.Plane, new Vector3(0f, 0f, 6f), new Vector3(3f, 1f, 3f), new Color(0.45f, 0.47f, 0.42f));
        floor.Static = true;

        var wall = new Color(0.62f, 0.58f, 0.52f);
        // The arena is centred on x = 0, z = 6, with walls 15 units out on each side. A box is
        // placed by its centre, so a height of 3 at y = 1.5 stands on the floor.
        Static("Wall North", new Vector3(0f, 1.5f, 21f), new Vector3(30f, 3f, 0.6f), wall);
        Static("Wall South", new Vector3(0f, 1.5f, -9f), new Vector3(30f, 3f, 0.6f), wall);
        Static("Wall East", new Vector3(15f, 1.5f, 6f), new Vector3(0.6f, 3f, 30f), wall);
        Static("Wall West", new Vector3(-15f, 1.5f, 6f), new Vector3(0.6f, 3f, 30f), wall);

        var crate = new Color(0.55f, 0.42f, 0.26f);
        Static("Crate 1", new Vector3(-1f, 0.5f, 6f), Vector3.One, crate);
        Static("Crate 2", new Vector3(-1.9f, 0.4f, 6.6f), new Vector3(0.8f, 0.8f, 0.8f), crate);
        // Rests on Crate 1, whose top is at y = 1: 1.4 less half of 0.8 is 1.
        Static("Crate 3", new Vector3(-1.2f, 1.4f, 6.2f), new Vector3(0.8f, 0.8f, 0.8f), crate);
        Static("Cover 1", new Vector3(4f, 0.6f, 1.5f), new Vector3(3f, 1.2f, 0.5f), new Color(0.5f, 0.5f, 0.52f));
        Static("Cover 2", new Vector3(-6f, 0.6f, 9f), new Vector3(0.5f, 1.2f, 3f), new Color(0.5f, 0.5f, 0.52f));
        for (var i = 0; i < 4; i++)
        {
            // Pillars stand at x = -9, -3, 3 and 9. Cylinders here have equal y position and y
            // scale, whereas boxes use half their y scale as position; keep each pattern when
            // resizing.
            var pillar = Part($"Pillar {i + 1}", PrimitiveKind.Cylinder, new Vector3(-9f + i * 6f, 2f, 15f), new Vector3(1f, 2f, 1f), new Color(0.7f, 0.68f, 0.64f));
            pillar.Static = true;
        }

        var barrel = Part("Barrel", PrimitiveKind.Cylinder, new Vector3(2.5f, 0.45f, 7f), new Vector3(0.7f, 0.45f, 0.7f), new Color(0.2f, 0.35f, 0.25f));
        barrel.Static = true;
    }

    private static void Static(string name, Vector3 position, Vector3 size, Color color) =>
        Part(name, PrimitiveKind.Box, position, size, color).Static = true;

    /// <summary>
    /// With a parent, position is local to it; without one, it is a world position. The parent is
    /// attached before the local position is set, so the values given are the final offsets.
    /// Returning the renderer lets callers mark the part static or turn its transform.
    /// </summary>
    internal static MeshRenderer Part(string name, PrimitiveKind kind, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = position;
        }
        else
        {
            go.Transform.Position = position;
        }

        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Color = color;
        return renderer;
    }
}
