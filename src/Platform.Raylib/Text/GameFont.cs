using System.Numerics;
using System.Text;
using Platform.Engine;
using Platform.UI.Drawing;
using Raylib_cs;

namespace Platform.RaylibBackend.Text;

/// <summary>
/// The game's one font: merged atlases at two em sizes (the smaller for small text, the larger for the
/// rest, so both stay sharp), text measured and drawn with the same atlas. A code point the atlas lacks is
/// drawn as a box and logged once. It is also the interface's text measurer.
/// </summary>
public sealed class GameFont : ITextMeasurer, IDisposable
{
    public const string LatinFile = "fonts/DejaVuSans.ttf";
    public const string CjkFile = "fonts/DroidSansFallbackFull.ttf";

    /// <summary>Em sizes of the two atlases; text up to <see cref="SmallUpTo"/> pixels uses the first.</summary>
    public static readonly int[] EmSizes = [28, 56];

    private const float SmallUpTo = 32f;

    private readonly GlyphAtlas[] _atlases;
    private readonly HashSet<int> _reportedMissing = new();
    private readonly Log? _log;

    private GameFont(GlyphAtlas[] atlases, Log? log)
    {
        _atlases = atlases;
        _log = log;
    }

    /// <summary>Code points asked for that neither face has (they are drawn as boxes).</summary>
    public int[] MissingFromFaces => _atlases[0].Missing;

    public int GlyphCount => _atlases[0].GlyphCount;

    /// <summary>Line height divided by font size.</summary>
    public float LineHeightFactor => _atlases[0].LineHeight / _atlases[0].EmSize;

    /// <summary>Loads both faces from the assets folder and builds the atlases for the given code points.</summary>
    public static GameFont Load(string assetsRoot, int[] codepoints, Log? log)
    {
        var latin = File.ReadAllBytes(Path.Combine(assetsRoot, LatinFile));
        var cjk = File.ReadAllBytes(Path.Combine(assetsRoot, CjkFile));
        var atlases = new GlyphAtlas[EmSizes.Length];
        for (var i = 0; i < EmSizes.Length; i++)
        {
            atlases[i] = GlyphAtlas.Build(latin, cjk, codepoints, EmSizes[i]);
        }

        var font = new GameFont(atlases, log);
        if (atlases[0].Missing.Length > 0)
        {
            var list = new StringBuilder();
            foreach (var cp in atlases[0].Missing)
            {
                font._reportedMissing.Add(cp);
                list.Append(list.Length == 0 ? "" : " ").Append("U+").Append(cp.ToString("X4"));
            }

            log?.Warning($"Neither font has these characters; they are drawn as boxes: {list}");
        }

        return font;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        var atlas = Pick(fontSize);
        var scale = fontSize / atlas.EmSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += atlas.Advance(Index(atlas, rune.Value, report: false));
        }

        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic ? BoldOffset(fontSize) : 0f;
        return width * scale + (width > 0f ? bold : 0f);
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;

    /// <summary>Draws one line with its line box's top-left at <paramref name="topLeft"/>, in the current 2D space.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Raylib_cs.Color tint, FontStyle style = FontStyle.Normal)
    {
        DrawRun(text, topLeft, fontSize, tint);
        if (style is FontStyle.Bold or FontStyle.BoldAndItalic)
        {
            // no bold face: overstrike a little to the right
            DrawRun(text, topLeft + new Vector2(BoldOffset(fontSize), 0f), fontSize, tint);
        }
    }

    public void Dispose()
    {
        foreach (var a in _atlases)
        {
            a.Dispose();
        }
    }

    private unsafe void DrawRun(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Raylib_cs.Color tint)
    {
        var atlas = Pick(fontSize);
        var font = atlas.Font;
        var scale = fontSize / atlas.EmSize;
        var pad = font.GlyphPadding;
        var x = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var i = Index(atlas, rune.Value, report: true);
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            if (rune.Value != ' ' && rec.Width > 0f)
            {
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (g.OffsetX - pad) * scale, topLeft.Y + (g.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }

            x += atlas.Advance(i) * scale;
        }
    }

    private GlyphAtlas Pick(float fontSize) => fontSize <= SmallUpTo ? _atlases[0] : _atlases[^1];

    private int Index(GlyphAtlas atlas, int codepoint, bool report)
    {
        if (atlas.TryGetIndex(codepoint, out var index))
        {
            return index;
        }

        if (report && _reportedMissing.Add(codepoint))
        {
            _log?.Warning($"No glyph for U+{codepoint:X4} ('{char.ConvertFromUtf32(codepoint)}'); it is drawn as a box. Add it to assets/{CodepointGatherer.ExtraCharsFile}.");
        }

        return atlas.BoxIndex;
    }

    private static float BoldOffset(float fontSize) => MathF.Max(1f, fontSize / 24f);
}
