/*
 * Builds a small canvas with a framed text panel and an animated ring, drawing both pictures in
 * code. Build creates the objects from the constants here, placing each through Element, and adds
 * this component last to the canvas root, handing it the ring's image. From then on Update changes
 * nothing but that image's fill. The frame and ring pictures are painted pixel by pixel while
 * Build runs.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Drawing;

namespace Game.Content.Showcase;

/// <summary>
/// An interface canvas over the arena: a nine-sliced panel with one line in each of the game's five
/// languages, and a ring that fills and empties radially beside it. Positions are given for a 1280×720
/// screen (the canvas scales with the window).
/// </summary>
public sealed class LanguagePanel : Component
{
    public static readonly string[] Lines =
    [
        "No Enough Money",
        "没有钱啦",
        "沒有錢啦",
        "十分なお金がない",
        "Sem Dinheiro Suficiente",
    ];

    public const float Left = 40f;
    public const float Top = 40f;
    public const float Width = 470f;
    public const int FontSize = 34;
    public const float LineStep = 50f;
    public const float Padding = 22f;
    public const float TextLeft = Padding + 8f;

    public static readonly Color FrameColor = new(0.95f, 0.7f, 0.2f);

    private Image? _ring;

    /// <summary>
    /// Grows with Lines. The last line needs just its own height, 1.2 times the font size, instead
    /// of a full step: 44 + 250 - (50 - 40.8) = 284.8 for five lines.
    /// </summary>
    public static float Height => Padding * 2f + Lines.Length * LineStep - (LineStep - FontSize * 1.2f);

    /// <summary>Top of line <paramref name="index"/> in screen pixels (top-left origin, 1280×720 screen).</summary>
    public static float LineTop(int index) => Top + Padding + index * LineStep;

    public static void Build()
    {
        var root = new GameObject("Canvas", new RectTransform());
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280f, 720f);
        var canvas = (RectTransform)root.Transform;

        var panel = Element("Image_Panel", canvas, new Vector2(Left, -Top), new Vector2(Width, Height));
        var frame = panel.GameObject.AddComponent<Image>();
        frame.Sprite = FrameSprite();
        frame.Type = ImageType.Sliced;
        for (var i = 0; i < Lines.Length; i++)
        {
            // Offsets are relative to the panel, and y is negative because it points up. The width
            // leaves 10 units free on the right: 470 - 30 - 10 = 430.
            var line = Element($"Text_Line{i}", panel, new Vector2(TextLeft, -(Padding + i * LineStep)), new Vector2(Width - TextLeft - 10f, FontSize * 1.25f));
            var text = line.GameObject.AddComponent<Text>();
            text.Content = Lines[i];
            text.FontSize = FontSize;
            text.Color = Color.White;
            text.Alignment = TextAnchor.UpperLeft;
        }

        var ring = Element("Image_Ring", canvas, new Vector2(Left + Width + 24f, -Top), new Vector2(96f, 96f));
        var image = ring.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("Ring", RingPicture());
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        // Holds until the first Update, which overwrites it.
        image.FillAmount = 0.7f;
        image.Color = FrameColor;
        root.AddComponent<LanguagePanel>()._ring = image;
    }

    protected override void Update()
    {
        if (_ring != null)
        {
            // fills over three seconds, then starts again
            _ring.FillAmount = 0.15f + 0.85f * Mathf.Repeat(Time.Time / 3f, 1f);
        }
    }

    private static RectTransform Element(string name, RectTransform parent, Vector2 topLeft, Vector2 size)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        // Both anchors and the pivot sit at the top left, so size is a plain width and height, and
        // topLeft runs from the parent's top-left corner to the element's.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = topLeft;
        return rt;
    }

    // a dark, see-through square with a gold edge: the corners keep their size when the panel stretches
    private static Sprite FrameSprite()
    {
        const int size = 24;
        const int edge = 3;
        var picture = new Picture("Panel Frame", size, size);
        var (fr, fg, fb, _) = FrameColor.ToBytes();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var border = x < edge || y < edge || x >= size - edge || y >= size - edge;
                if (border)
                {
                    picture.SetPixel(x, y, fr, fg, fb, 255);
                }
                else
                {
                    picture.SetPixel(x, y, 20, 26, 36, 215);
                }
            }
        }

        // Slices of 8 pixels contain the whole 3-pixel gold edge and leave an 8-pixel middle to
        // stretch. An edge wider than the slice would be distorted.
        return new Sprite("Panel Frame", picture) { Border = (8f, 8f, 8f, 8f) };
    }

    private static Picture RingPicture()
    {
        const int size = 64;
        var picture = new Picture("Ring", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // Opacity is full at 24 pixels from the centre and falls to zero 6 pixels either
                // side: at distance 27 it is 0.5. The pixels are white so that the image's colour
                // can tint them.
                var alpha = Mathf.Clamp01(1f - MathF.Abs(d - 24f) / 6f);
                picture.SetPixel(x, y, 255, 255, 255, (byte)(alpha * 255));
            }
        }

        return picture;
    }
}
