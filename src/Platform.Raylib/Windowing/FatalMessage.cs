using System.Numerics;
using Platform.RaylibBackend.Text;
using Raylib_cs;

namespace Platform.RaylibBackend.Windowing;

/// <summary>
/// The last thing a run shows when something went wrong that the game could not carry on from: a small
/// window with a short message, closed by any key, a click, or after a while.
/// </summary>
public static class FatalMessage
{
    private const int Width = 760;
    private const int Height = 220;
    private const float TextSize = 20f;

    public static void Show(string title, string message, string assetsRoot, float seconds = 20f)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return;
        }

        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(Width, Height, title);
            Raylib.SetTargetFPS(30);
            var codepoints = new HashSet<int>();
            CodepointGatherer.AddText(message + title, codepoints);
            for (var c = 32; c < 127; c++)
            {
                codepoints.Add(c);
            }

            using var font = GameFont.Load(assetsRoot, [.. codepoints], null);
            var lines = Wrap(font, message, Width - 64);
            var shownFor = 0f;
            while (!Raylib.WindowShouldClose() && shownFor < seconds && Raylib.GetKeyPressed() == 0 &&
                   !Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                shownFor += Raylib.GetFrameTime();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(24, 28, 34, 255));
                Raylib.DrawRectangle(0, 0, 8, Height, new Color(242, 194, 48, 255));
                font.DrawLine(title, new Vector2(32, 32), 30, Color.White);
                for (var i = 0; i < lines.Count; i++)
                {
                    font.DrawLine(lines[i], new Vector2(32, 96 + i * 30), TextSize, new Color(220, 224, 230, 255));
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
        }
    }

    /// <summary>Breaks the message into lines that fit, at spaces where it has them, between characters otherwise.</summary>
    private static List<string> Wrap(GameFont font, string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var ch in text)
        {
            var candidate = line + ch;
            if (line.Length > 0 && font.MeasureWidth(candidate, TextSize, Platform.UI.Drawing.FontStyle.Normal) > width)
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

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return lines;
    }
}
