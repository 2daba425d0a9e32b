using System.Collections.Concurrent;
using Game.Content.Pictures;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.DailyDraw;

/// <summary>The sign-in window's own mark, drawn once per process: the tick of a claimed day (white, tinted by its image).</summary>
public static class SignInArt
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static Sprite Check => Cache.GetOrAdd("Check", _ =>
    {
        var c = new PictureCanvas(128, 128, 2f);
        c.Line(14, 34, 27, 47, 9, Color.White);
        c.Line(27, 47, 51, 19, 9, Color.White);
        return new Sprite("Icon_Check", c.ToPicture("Icon_Check"));
    });
}
