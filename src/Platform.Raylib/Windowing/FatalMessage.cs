using System.Numerics;
using Platform.RaylibBackend.Text;
using Raylib_cs;

namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// The last thing a run shows when something went wrong that the game could not carry on from: a small
/// window with a short message, closed by any key, a click, or after a while. Nothing is shown when no
/// display can be reached (the caller has written the message to standard error as well). When the game's
/// own font is missing or damaged, the window library's built-in font writes the message (Latin letters only).
/// </summary>
public static class FatalMessage
{
    private const int Width = 760;
    private const int Height = 260;
    private const float TextSize = 20f;
    private const float TitleSize = 30f;
    private const float LineStep = 28f;
    private const float FirstLineY = 84f;

    /// <summary>Shows the message; answers whether a window could be shown at all.</summary>
    public static bool Show(string title, string message, string assetsRoot, float seconds = 20f)
    {
        if (DisplayCheck.Problem() != null)
        {
            return false;
        }

        GameFont? font = null;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, title);
            if (!Raylib.IsWindowReady())
            {
                return false;
            }

            Raylib.SetTargetFPS(30);
            font = LoadFont(title, message, assetsRoot);
            var lines = Wrap(message, Width - 64, text => Measure(font, text, TextSize));
            var height = Math.Max(Height, (int)(FirstLineY + lines.Count * LineStep + 32));
            Raylib.SetWindowSize(Width, height);
            var shownFor = 0f;
            while (!Raylib.WindowShouldClose() && shownFor < seconds && Raylib.GetKeyPressed() == 0 &&
                   !Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                shownFor += Raylib.GetFrameTime();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(24, 28, 34, 255));
                Raylib.DrawRectangle(0, 0, 8, height, new Color(242, 194, 48, 255));
                Draw(font, title, new Vector2(32, 28), TitleSize, Color.White);
                for (var i = 0; i < lines.Count; i++)
                {
                    Draw(font, lines[i], new Vector2(32, FirstLineY + i * LineStep), TextSize, new Color(220, 224, 230, 255));
                }

                Raylib.EndDrawing();
            }

            return true;
        }
        finally
        {
            font?.Dispose();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
        }
    }

    /// <summary>
    /// Breaks the message into lines that fit <paramref name="width"/>: at its own line breaks, at spaces where
    /// it has them, between characters otherwise.
    /// </summary>
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var ch in paragraph)
            {
                var candidate = line + ch;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    var space = line.LastIndexOf(' ');
                    if (space > 0 && ch != ' ')
                    {
                        lines.Add(line[..space]);
                        line = line[(space + 1)..] + ch;
                    }
                    else
                    {
                        lines.Add(line.TrimEnd());
                        line = ch == ' ' ? "" : ch.ToString();
                    }
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    private static GameFont? LoadFont(string title, string message, string assetsRoot)
    {
        if (FontFileCheck.Problems(assetsRoot).Count > 0)
        {
            return null;
        }

        var codepoints = new HashSet<int>();
        CodepointGatherer.AddText(message + title, codepoints);
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        return GameFont.Load(assetsRoot, [.. codepoints], null);
    }

    private static float Measure(GameFont? font, string text, float size) =>
        font?.MeasureWidth(text, size, Platform.UI.Drawing.FontStyle.Normal) ?? Raylib.MeasureText(text, (int)size);

    private static void Draw(GameFont? font, string text, Vector2 at, float size, Color color)
    {
        if (font != null)
        {
            font.DrawLine(text, at, size, color);
        }
        else
        {
            Raylib.DrawText(text, (int)at.X, (int)at.Y, (int)size, color);
        }
    }
}
