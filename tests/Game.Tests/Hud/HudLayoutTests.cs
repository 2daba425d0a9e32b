/*
 * Checks at several screen sizes that the main HUD groups stay visible, keep apart and sit in
 * their intended places. The screen size is set on a running HUD and frames are stepped before the
 * rectangles are read, because the layout has to catch up first. Rectangles are in pixels with Y
 * growing downward from the top.
 */
using Platform.UI;

namespace Game.Tests.Hud;

public class HudLayoutTests
{
    public static TheoryData<int, int> Screens => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 3440, 1440 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_corner_groups_stay_on_screen_in_their_corners_and_never_overlap(int width, int height)
    {
        using var f = new HudFixture();
        f.Host.Runtime.Ui().ScreenSize = new System.Numerics.Vector2(width, height);
        f.Step(2);
        var names = new[] { "BottomLeft", "Button_Weapon", "Top", "TopRight", "Hints" };
        var rects = names.Select(n => ((RectTransform)f.Find(n).Transform).ScreenRect).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= width && r.Y + r.Height <= height, $"{names[i]} leaves the {width}x{height} screen: {r}");
            // Starting at i + 1 compares each pair once: five groups give ten pairs.
            for (var j = i + 1; j < rects.Length; j++)
            {
                Assert.False(Overlap(r, rects[j]), $"{names[i]} overlaps {names[j]} at {width}x{height}");
            }
        }

        // The order follows the names array above, so both must change together. The hints, at
        // index 4, have no position check of their own.
        var (health, ammo, top, feed) = (rects[0], rects[1], rects[2], rects[3]);
        Assert.True(health.X < width * 0.1f && health.Y > height * 0.6f, "health sits bottom left");
        Assert.True(ammo.X + ammo.Width > width * 0.9f && ammo.Y > height * 0.6f, "ammunition sits bottom right");
        Assert.True(Math.Abs(top.X + top.Width / 2f - width / 2f) < 2f && top.Y < height * 0.1f, "enemies and clock sit top centre");
        Assert.True(feed.X + feed.Width > width * 0.9f && feed.Y < height * 0.1f, "the kill feed sits top right");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning 0 to 100 and one starting at 100 pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
