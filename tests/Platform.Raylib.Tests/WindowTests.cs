/*
 * Runs scenes in a hidden window and checks what was really drawn. Most tests share one path: open
 * a host, build a scene, run a few frames, work out where points fall on the screen, ask for a
 * screenshot, run another frame, close the host, then read the picture and compare pixels at those
 * points. Marker builds the plain coloured shapes and AssertColourAt turns screen points into
 * picture positions. The fixed-step and font tests check time, widths and log entries instead of
 * pictures.
 */
using System.Numerics;
using Game.Content.Showcase;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;
using Platform.RaylibBackend.Text;
using Platform.RaylibBackend.Windowing;
using Platform.UI.Drawing;
using Platform.Rendering;

namespace Platform.RaylibBackend.Tests;

/// <summary>
/// The real window under a display (a virtual one in CI), hidden. Screenshots are kept in this run's own
/// folder under "fps-game-visual" in the temporary folder (<see cref="VisualFolder"/>) for a look when a check fails.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Visual")]
public sealed class WindowTests
{
    private static readonly string ShotFolder = VisualFolder.Root;

    [VisualFact]
    public void TheShowcaseDrawsTheArenaAndReadableTextInEveryLanguage()
    {
        // Two folders that this test does not create, so writing the picture has to make them.
        var path = Path.Combine(ShotFolder, "nested", "folder", "showcase.png");
        if (File.Exists(path))
        {
            // A picture left from before would let the check for a written file pass by itself.
            File.Delete(path);
        }
        using (var host = Open())
        {
            ShowcaseScene.Register(host.Runtime);
            host.Runtime.Scenes.LoadImmediately(ShowcaseScene.Name);
            Frames(host, 20);
            host.Runtime.Rendering().CaptureScreenshot(path);
            // The capture is only a request; the picture is there after another frame, so this
            // must run before the host is closed.
            Frames(host, 1);
            Assert.True(host.LastDrawCalls > 0, "the 3D view drew nothing");
        }

        Assert.True(File.Exists(path), "the screenshot was not written at the full path asked for");
        // The window is gone by now, which does no harm: raylib loads images in ordinary memory.
        var shot = ScreenPicture.Load(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Counts shades at 4 bits a channel, so a flat picture with slight noise still counts as
        // blank.
        Assert.True(shot.DistinctColours(0, 0, shot.Width, shot.Height) > 40, "the picture is (nearly) blank");
        // the arena below the panel: floor, walls and soldiers in many shades
        Assert.True(shot.DistinctColours(600, 300, 600, 400) > 20, "the 3D arena is not drawn");

        // the panel behind the text, right of the longest line, is the reference background
        var background = shot[(int)(LanguagePanel.Left + LanguagePanel.Width - 12), (int)LanguagePanel.LineTop(1) + 10];
        var x = (int)(LanguagePanel.Left + LanguagePanel.TextLeft);
        for (var line = 0; line < LanguagePanel.Lines.Length; line++)
        {
            var top = (int)LanguagePanel.LineTop(line);
            // Looks at the start of each line, a box of 130 by 40. A pixel counts as text when its
            // channels add up to over 200 more than the panel's; a script the font could not draw
            // would leave too few of them.
            var lit = shot.BrighterThan(x, top, 130, 40, background, 200);
            Assert.True(lit > 120, $"line {line} '{LanguagePanel.Lines[line]}' shows only {lit} text pixels");
        }

        // and where there is no text the panel stays plain
        var empty = shot.BrighterThan((int)(LanguagePanel.Left + LanguagePanel.Width - 60), (int)LanguagePanel.LineTop(1), 40, 40, background, 200);
        // The same measure on a bare part of the panel, which shows that the counts above come
        // from text and not from a noisy background.
        Assert.True(empty < 5, $"{empty} bright pixels where the panel has no text");
    }

    [VisualFact]
    public void WorldToScreenPointLandsOnThePixelWhereThePointIsDrawn()
    {
        var path = Path.Combine(ShotFolder, "projection.png");
        Camera camera;
        // Points off the middle, at different heights and depths, so a wrong field of view, aspect
        // or sign moves at least one of them off its marker.
        Vector3 green = new(2f, 1.5f, 3f), red = new(-1.5f, 0.4f, 4.5f), blue = new(0.3f, 3.2f, 1f);
        Vector3 greenScreen, redScreen, blueScreen;
        using (var host = Open())
        {
            var go = new GameObject("Camera");
            go.Transform.Position = new Vector3(1f, 2f, -5f);
            go.Transform.Rotation = Rotation.Euler(8f, -12f, 0f);
            camera = go.AddComponent<Camera>();
            // Black has none of the three colours, so a match can come only from a marker.
            camera.BackgroundColor = Mathematics.Color.Black;
            Marker(green, new Mathematics.Color(0f, 1f, 0f));
            Marker(red, new Mathematics.Color(1f, 0f, 0f));
            Marker(blue, new Mathematics.Color(0f, 0f, 1f));
            Frames(host, 2);
            // Read after the frames and before the capture, with nothing moving, so the points
            // belong to the picture that is saved.
            greenScreen = camera.WorldToScreenPoint(green);
            redScreen = camera.WorldToScreenPoint(red);
            blueScreen = camera.WorldToScreenPoint(blue);
            host.Runtime.Rendering().CaptureScreenshot(path);
            Frames(host, 1);
        }

        var shot = ScreenPicture.Load(path);
        // Each point must show its own colour and little of the other two, so swapped points fail
        // as well.
        AssertColourAt(shot, greenScreen, c => c.G > 200 && c.R < 60 && c.B < 60, "green");
        AssertColourAt(shot, redScreen, c => c.R > 200 && c.G < 60 && c.B < 60, "red");
        AssertColourAt(shot, blueScreen, c => c.B > 200 && c.R < 60 && c.G < 60, "blue");
    }

    [VisualFact]
    public void ASecondCameraDrawsOnlyItsLayersIntoItsOwnCornerOverTheFirst()
    {
        var path = Path.Combine(ShotFolder, "viewport.png");
        Vector3 marker = new(0f, 1f, 4f), hidden = new(0.6f, 1f, 4f);
        Vector3 mainSees, cornerSees, cornerWouldSee;
        using (var host = Open())
        {
            var main = new GameObject("Main");
            main.Transform.Position = new Vector3(1.5f, 2f, -3f);
            var first = main.AddComponent<Camera>();
            // 0.2 of 255 is 51, the exact grey looked for at the end.
            first.BackgroundColor = new Mathematics.Color(0.2f, 0.2f, 0.2f);

            var corner = new GameObject("Corner");
            corner.Transform.Position = new Vector3(0f, 1f, 1f);
            var second = corner.AddComponent<Camera>();
            // The corner camera must be drawn after the first one, or the first one's picture
            // would cover its corner.
            second.Depth = 1f;
            // Screen points count from the bottom-left, so this is the upper right quarter: x from
            // 640 and y from 360 in a window of 1280 by 720.
            second.Rect = new ViewportRect(0.5f, 0.5f, 0.5f, 0.5f);
            second.BackgroundColor = Mathematics.Color.White;
            // Layer 0 only. The red marker below is put on layer 5, whose bit is not in this mask.
            second.CullingMask = 1 << 0;

            Marker(marker, new Mathematics.Color(0f, 1f, 0f));
            Marker(hidden, new Mathematics.Color(1f, 0f, 0f)).GameObject.Layer = 5;
            Frames(host, 2);
            mainSees = first.WorldToScreenPoint(hidden);
            cornerSees = second.WorldToScreenPoint(marker);
            // Where the corner camera would show the red marker if it ignored its mask; white is
            // expected there.
            cornerWouldSee = second.WorldToScreenPoint(hidden);
            host.Runtime.Rendering().CaptureScreenshot(path);
            Frames(host, 1);
        }

        var shot = ScreenPicture.Load(path);
        Assert.True(cornerSees.X > 640f && cornerSees.Y > 360f, "the corner camera's points are in its corner");
        AssertColourAt(shot, cornerSees, c => c.G > 200 && c.R < 60, "green (corner camera)");
        AssertColourAt(shot, cornerWouldSee, c => c.R > 230 && c.G > 230 && c.B > 230, "white background where layer 5");
        // The red marker must be seen by the main camera, or its absence from the corner would
        // prove nothing.
        AssertColourAt(shot, mainSees, c => c.R > 200 && c.G < 60, "red (main camera)");
        // A place in the lower left, outside the corner: the second camera's white background must
        // not have cleared the whole window.
        Assert.Equal((51, 51, 51), shot[100, 600]);
    }

    [VisualFact]
    public void OpaqueSurfacesHideWhatIsBehindThemAndSeeThroughOnesStillShowIt()
    {
        // a white level wall far off, and two level boxes before it (one opaque red, one half see-through blue),
        // then the same pair moving: the renderer skips blending only for what is opaque, and draws the level's
        // see-through parts after its opaque ones
        var path = Path.Combine(ShotFolder, "see-through.png");
        Vector3 opaque, through, movingOpaque, movingThrough;
        using (var host = Open())
        {
            var go = new GameObject("Camera");
            var camera = go.AddComponent<Camera>();
            camera.BackgroundColor = Mathematics.Color.Black;
            var wall = Marker(new Vector3(0f, 0f, 12f), Mathematics.Color.White);
            wall.Primitive = PrimitiveKind.Box;
            wall.Transform.LocalScale = new Vector3(30f, 30f, 0.5f);
            // Static puts the wall among the level's parts. It stands behind the boxes, so its
            // white shows wherever one lets light through.
            wall.Static = true;
            // Returns the position it was given, so the variable first holds the place in the
            // world and is later overwritten with the point on the screen.
            Vector3 Box(Vector3 at, Mathematics.Color colour, bool isStatic)
            {
                var r = Marker(at, colour);
                r.Primitive = PrimitiveKind.Box;
                r.Transform.LocalScale = new Vector3(1f);
                r.Static = isStatic;
                return at;
            }

            opaque = Box(new Vector3(-2.5f, 1f, 6f), new Mathematics.Color(1f, 0f, 0f), true);
            through = Box(new Vector3(2.5f, 1f, 6f), new Mathematics.Color(0f, 0f, 1f, 0.5f), true);
            movingOpaque = Box(new Vector3(-2.5f, -1.5f, 6f), new Mathematics.Color(1f, 0f, 0f), false);
            // instanced parts keep no alpha: the moving see-through one is the only ball, drawn on its own
            movingThrough = new Vector3(2.5f, -1.5f, 6f);
            Marker(movingThrough, new Mathematics.Color(0f, 0f, 1f, 0.5f)).Transform.LocalScale = new Vector3(1.2f);
            Frames(host, 2);
            opaque = camera.WorldToScreenPoint(opaque);
            through = camera.WorldToScreenPoint(through);
            movingOpaque = camera.WorldToScreenPoint(movingOpaque);
            movingThrough = camera.WorldToScreenPoint(movingThrough);
            host.Runtime.Rendering().CaptureScreenshot(path);
            Frames(host, 1);
        }

        var shot = ScreenPicture.Load(path);
        // White behind would raise green and blue, so keeping both under 20 shows that nothing
        // shines through.
        AssertColourAt(shot, opaque, c => c.R > 230 && c.G < 20 && c.B < 20, "opaque red level box");
        // Half blue over white leaves red at about 127, inside 100 to 160, with blue still full.
        // Drawn before the wall or without blending, the box would miss that range.
        AssertColourAt(shot, through, c => c.B > 230 && c.R > 100 && c.R < 160, "half see-through blue level box over white");
        AssertColourAt(shot, movingOpaque, c => c.R > 230 && c.G < 20 && c.B < 20, "opaque red moving box");
        AssertColourAt(shot, movingThrough, c => c.B > 230 && c.R > 100 && c.R < 160, "half see-through blue moving box over white");
    }

    [VisualFact]
    public void AFixedStepMovesTheGameOnByItsLengthWhateverTheFrameTook()
    {
        using var host = new RaylibHost(new Runtime(), new RaylibHostOptions { Title = "Visual test", Hidden = true, Sound = false, TargetFps = 0, FixedStep = 0.2f });
        new GameObject("Camera").AddComponent<Camera>();
        Frames(host, 3);
        // Three frames of 0.2 s make 0.6 s of game time, however quickly they really ran.
        Assert.Equal(0.6f, host.Runtime.Time.Time, 4);
        Assert.Equal(0.2f, host.Runtime.Time.DeltaTime, 4);
    }

    [VisualFact]
    public void TheSkyShowsTheSunWhereItsLightComesFromAndChangesWithIt()
    {
        // the sun 20 degrees right of straight ahead and 12 up; the camera looks 10 up
        var toSun = Vector3.Normalize(new Vector3(MathF.Sin(0.35f), MathF.Tan(0.21f), MathF.Cos(0.35f)));
        var first = Path.Combine(ShotFolder, "sky.png");
        var second = Path.Combine(ShotFolder, "sky-changed.png");
        Vector3 sun, mirrored, below, box;
        using (var host = Open())
        {
            var go = new GameObject("Camera");
            go.Transform.Rotation = Rotation.Euler(-10f, 0f, 0f);
            var camera = go.AddComponent<Camera>();
            var light = new GameObject("Sun");
            // A light faces the way it shines, so it is turned away from the sun's place in the
            // sky.
            light.Transform.Rotation = Rotation.LookRotation(-toSun, Vector3.UnitY);
            light.AddComponent<Light>().Type = LightType.Directional;
            var sky = new GameObject("Sky").AddComponent<SkyDome>();
            sky.Zenith = new Mathematics.Color(0.1f, 0.2f, 0.9f);
            sky.Horizon = new Mathematics.Color(0.2f, 0.9f, 0.2f);
            sky.Ground = new Mathematics.Color(0.5f, 0.3f, 0.1f);
            sky.SunColor = new Mathematics.Color(1f, 0.1f, 0.1f);
            // Without clouds the pixels show the colours set above and nothing laid over them.
            sky.Clouds = null;
            Marker(new Vector3(-3f, 1f, 8f), new Mathematics.Color(1f, 1f, 1f)).Transform.LocalScale = new Vector3(1.5f);
            Frames(host, 2);
            // The camera has not been moved from its starting place, so a point far along the
            // direction falls where the sun should appear.
            sun = camera.WorldToScreenPoint(toSun * 40f);
            // The same height on the other side: a sky drawn left to right would put the sun here.
            mirrored = camera.WorldToScreenPoint(new Vector3(-toSun.X, toSun.Y, toSun.Z) * 40f);
            below = camera.WorldToScreenPoint(new Vector3(0f, -0.2f, 1f) * 40f);
            box = camera.WorldToScreenPoint(new Vector3(-3f, 1f, 8f));
            host.Runtime.Rendering().CaptureScreenshot(first);
            Frames(host, 1);

            // a sky changed while playing is painted again
            sky.SunColor = new Mathematics.Color(0.1f, 0.1f, 1f);
            // One frame with the new colour before the capture, so the repainted sky is what gets
            // saved.
            Frames(host, 1);
            host.Runtime.Rendering().CaptureScreenshot(second);
            Frames(host, 1);
        }

        var shot = ScreenPicture.Load(first);
        AssertColourAt(shot, sun, c => c.R > 220 && c.G < 80 && c.B < 80, "red sun");
        AssertColourAt(shot, mirrored, c => c.G > 150 && c.R < 120, "green horizon (where a mirrored sky would put the sun)");
        AssertColourAt(shot, below, c => c.R > 100 && c.R > c.G && c.G > c.B && c.B < 60, "brown ground below the horizon");
        AssertColourAt(shot, box, c => c.R > 230 && c.G > 230 && c.B > 230, "white ball in front of the sky");
        // Near the top, 20 rows down, the colour is still a blend of horizon and zenith, so only
        // blue over green is asked for.
        Assert.True(shot[640, 20].B > shot[640, 20].G, $"the top of the view leans to the zenith's blue: {shot[640, 20]}");
        var changed = ScreenPicture.Load(second);
        AssertColourAt(changed, sun, c => c.B > 220 && c.R < 80, "blue sun after the change");
    }

    [VisualFact]
    public void ACharacterNeitherFontHasIsABoxLoggedOnce()
    {
        using var host = Open();
        var log = host.Runtime.Log;
        const int privateUse = 0xE123;
        // The private character is added to those gathered from the assets, so the font is asked
        // for it at loading and has to report it missing.
        var codepoints = CodepointGatherer.Gather(RepositoryFolder.Assets).Append(privateUse).ToArray();
        using var font = GameFont.Load(RepositoryFolder.Assets, codepoints, log);

        Assert.Contains(privateUse, font.MissingFromFaces);
        // Loading accounts for this one warning; the count below builds on it.
        Assert.Equal(1, log.Count(LogLevel.Warning));

        // an ideograph is one em wide in the CJK face; Latin letters are narrower
        Assert.InRange(font.MeasureWidth("钱", 40f, FontStyle.Normal), 36f, 44f);
        Assert.InRange(font.MeasureWidth("i", 40f, FontStyle.Normal), 6f, 20f);
        var box = font.MeasureWidth("\uE123", 40f, FontStyle.Normal);
        Assert.True(box > 10f, "a missing character still takes room");
        Assert.Equal(box, font.MeasureWidth("\u4DFF", 40f, FontStyle.Normal), 3); // not gathered: the same box

        // raylib draws text only between these two calls, and no host frame is running here to
        // make them.
        Raylib_cs.Raylib.BeginDrawing();
        font.DrawLine("a\u4DFF b \u4DFF", System.Numerics.Vector2.Zero, 20f, Raylib_cs.Color.White);
        font.DrawLine("\u4DFF", System.Numerics.Vector2.Zero, 40f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndDrawing();
        // The second missing character was measured once and drawn three times, in two lines and
        // two sizes, yet adds a single warning.
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.True(log.Contains(LogLevel.Warning, "U+4DFF"));
    }

    /// <summary>
    /// Fails with the position and the colour found there, so a miss can be looked up in the saved
    /// picture.
    /// </summary>
    private static void AssertColourAt(ScreenPicture shot, Vector3 screen, Func<(byte R, byte G, byte B), bool> matches, string what)
    {
        // screen points have their origin at the bottom-left; the picture's rows run from the top
        var x = (int)MathF.Round(screen.X);
        // Turns the height round: in a picture 720 high, a point at 500 is in row 220.
        var y = (int)MathF.Round(shot.Height - screen.Y);
        // Checked before the pixel is read, so a point outside the picture fails clearly and does
        // not read a pixel of another row.
        Assert.InRange(x, 0, shot.Width - 1);
        Assert.InRange(y, 0, shot.Height - 1);
        Assert.True(matches(shot[x, y]), $"the {what} marker is not at ({x}, {y}): {shot[x, y]}");
    }

    /// <summary>
    /// Makes a small ball and returns its renderer, so a test can change the shape, size or layer
    /// afterwards. At 0.2 across it covers few pixels, which keeps the position checks strict.
    /// </summary>
    private static MeshRenderer Marker(Vector3 position, Mathematics.Color color)
    {
        var go = new GameObject("Marker");
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(0.2f);
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveKind.Sphere;
        r.Color = color;
        // Unlit, so the pixel read back is close to the colour given and does not depend on lights
        // in the scene.
        r.ReceiveLight = false;
        return r;
    }

    /// <summary>
    /// No sound, and no frame rate asked for. The caller owns the host and must dispose it, as each
    /// test opens a window of its own.
    /// </summary>
    private static RaylibHost Open() =>
        new(new Runtime(), new RaylibHostOptions { Title = "Visual test", Hidden = true, Sound = false, TargetFps = 0 });

    private static void Frames(RaylibHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.Frame();
        }
    }
}
