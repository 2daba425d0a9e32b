using Raylib_cs;

namespace Platform.RaylibBackend.Text;

/// <summary>
/// One merged glyph atlas at one em size: the Latin face's glyphs, then the CJK face's for what the Latin
/// face lacks (raised or lowered onto the Latin baseline), plus a hollow box drawn for anything neither
/// has. Positions are in atlas pixels: a line's top sits <see cref="Ascent"/> above its baseline.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 4;
    public const int BoxCodepoint = 0x25A1;

    private readonly Dictionary<int, int> _index = new();

    private GlyphAtlas(Font font, float ascent, float lineHeight, int[] missing)
    {
        Font = font;
        Ascent = ascent;
        LineHeight = lineHeight;
        Missing = missing;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _index[font.Glyphs[i].Value] = i;
        }

        BoxIndex = _index[BoxCodepoint];
    }

    public Font Font { get; }

    /// <summary>The em size in pixels the glyphs were drawn at.</summary>
    public int EmSize => Font.BaseSize;

    public float Ascent { get; }

    public float LineHeight { get; }

    /// <summary>Code points asked for that neither face has.</summary>
    public int[] Missing { get; }

    public int BoxIndex { get; }

    public int GlyphCount => Font.GlyphCount;

    public bool TryGetIndex(int codepoint, out int index) => _index.TryGetValue(codepoint, out index);

    /// <summary>Advance of a glyph in atlas pixels.</summary>
    public float Advance(int index)
    {
        var g = Font.Glyphs[index];
        return g.AdvanceX > 0 ? g.AdvanceX : Font.Recs[index].Width;
    }

    public static GlyphAtlas Build(byte[] latin, byte[] cjk, int[] codepoints, int em)
    {
        var latinMetrics = FontMetrics.Read(latin);
        var cjkMetrics = FontMetrics.Read(cjk);
        var kept = new List<GlyphInfo>(codepoints.Length + 1);
        var fromLatin = Load(latin, latinMetrics, em, codepoints, kept, 0);
        var cjkShift = (int)MathF.Round((latinMetrics.AscentInEms - cjkMetrics.AscentInEms) * em);
        var missing = fromLatin.Length == 0 ? fromLatin : Load(cjk, cjkMetrics, em, fromLatin, kept, cjkShift);
        kept.Add(Box(em, latinMetrics));

        var count = kept.Count;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = kept[i];
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, em, Padding, 1);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = em,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return new GlyphAtlas(font, latinMetrics.AscentInEms * em, latinMetrics.HeightInEms * em, missing);
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    // loads the wanted code points from one face; keeps those it has and answers those it lacks
    private static int[] Load(byte[] file, FontMetrics metrics, int em, int[] wanted, List<GlyphInfo> kept, int shiftY)
    {
        var pixelHeight = (int)MathF.Round(em * metrics.HeightInEms);
        var lacking = new List<int>();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = wanted)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, pixelHeight, cps, wanted.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return wanted;
        }

        for (var i = 0; i < wanted.Length; i++)
        {
            var g = glyphs[i];
            var present = g.AdvanceX > 0 || (g.Image.Data != null && g.Image.Width > 0);
            if (present)
            {
                g.OffsetY += shiftY;
                kept.Add(g);
            }
            else
            {
                lacking.Add(wanted[i]);
                if (g.Image.Data != null)
                {
                    Raylib.UnloadImage(g.Image);
                }
            }
        }

        // the kept glyphs' images now belong to the merged array; free only the array
        Raylib.MemFree(glyphs);
        return lacking.ToArray();
    }

    // a hollow box about the size of a capital, standing on the baseline
    private static GlyphInfo Box(int em, FontMetrics metrics)
    {
        var w = Math.Max(3, (int)(em * 0.5f));
        var h = Math.Max(3, (int)(em * 0.7f));
        var line = Math.Max(1, em / 16);
        var pixels = (byte*)Raylib.MemAlloc((uint)(w * h));
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var edge = x < line || y < line || x >= w - line || y >= h - line;
                pixels[y * w + x] = edge ? (byte)255 : (byte)0;
            }
        }

        return new GlyphInfo
        {
            Value = BoxCodepoint,
            OffsetX = Math.Max(1, em / 12),
            OffsetY = (int)MathF.Round(metrics.AscentInEms * em) - h,
            AdvanceX = w + 2 * Math.Max(1, em / 12),
            Image = new Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
        };
    }
}
