/*
 * Paints soldier portraits from plain shapes in code. Draw and DrawUnknown each make a new canvas,
 * fill it with a gradient, layer the shapes over it, cut the corners with Badge and turn the
 * result into a named picture; no state is kept between calls. Coordinates lie on a grid 64 units
 * wide with y growing downwards, whatever the pixel size, so the centre line is x = 32. Later
 * shapes cover earlier ones, so the order of calls in each painter decides what is seen. Six of
 * the heads build on Bust and Face, while the others paint their own variants where headgear hides
 * the usual features.
 */
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Pictures;

/// <summary>
/// The nine head pictures the player picks from, and the placeholder for an unknown head. Each is a
/// soldier's head and shoulders on a round-cornered badge, told apart at a glance by headgear, face
/// and badge colour: green helmet, red beret, desert helmet with goggles, balaclava, cap and beard,
/// gas mask, bandana, arctic hood, jungle hat with face paint.
/// </summary>
public static class HeadPictures
{
    /// <summary>
    /// The upper limit of the range check in Draw. A tenth head needs this raised, a case of its
    /// own in the switch and new wording in the exception's text, which spells the range out.
    /// </summary>
    public const int Count = 9;

    /// <summary>Pixels per side; drawn at twice the 64 px the profile shows, so it stays crisp when scaled.</summary>
    public const int Size = 128;

    /// <summary>
    /// Serves as the eye colour of the four lighter-skinned heads that use Face; no edge is drawn
    /// with it. The two darker-skinned ones pass a nearer black, so that the eyes still stand out.
    /// </summary>
    private static readonly Color Outline = new(0.1f, 0.09f, 0.08f);
    /// <summary>
    /// Shared by Face and by the two painters that draw a mouth themselves, CapAndBeard and
    /// ArcticHood.
    /// </summary>
    private static readonly Color Lips = new(0.45f, 0.2f, 0.18f);

    /// <summary>Head picture <paramref name="index"/> (1 to 9).</summary>
    public static Picture Draw(int index)
    {
        // Indexes start at 1, so 0 is refused like 10, before a canvas is made.
        if (index is < 1 or > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "Head pictures are 1 to 9.");
        }

        var c = new PictureCanvas(Size);
        switch (index)
        {
            case 1:
                GreenHelmet(c);
                break;
            case 2:
                RedBeret(c);
                break;
            case 3:
                DesertGoggles(c);
                break;
            case 4:
                Balaclava(c);
                break;
            case 5:
                CapAndBeard(c);
                break;
            case 6:
                GasMask(c);
                break;
            case 7:
                Bandana(c);
                break;
            case 8:
                ArcticHood(c);
                break;
            // Only 9 gets here, because the check above has refused everything outside 1 to 9. If
            // Count grows without a new case, the added index comes out as the jungle hat.
            default:
                JungleHat(c);
                break;
        }

        // Comes after the painter because the gradient and shoulders run right to the edges, and
        // the corners must be cut from all of it.
        Badge(c);
        return c.ToPicture("HeadSprite" + index);
    }

    /// <summary>A grey silhouette with a question mark, for a head that is not known.</summary>
    public static Picture DrawUnknown()
    {
        var c = new PictureCanvas(Size);
        c.VerticalGradient(new Color(0.55f, 0.57f, 0.6f), new Color(0.32f, 0.34f, 0.37f));
        var shade = new Color(0.22f, 0.23f, 0.25f);
        // The same shoulder ellipse as in Bust, repeated here, in Balaclava and in ArcticHood;
        // move all four together to keep the portraits aligned.
        c.Ellipse(32, 72, 27, 18, shade);
        c.RoundRect(26, 42, 38, 58, 3, shade);
        c.Ellipse(32, 31, 14, 16, shade);
        var mark = new Color(0.93f, 0.94f, 0.95f);
        const float cx = 32, cy = 26, r = 5.5f, w = 3.2f;
        // The hook of the question mark, as a signed distance that is negative inside. The first
        // term is a ring w thick; the second is positive only left of and below the centre, and
        // taking the larger cuts that quarter away. At (28, 30) the ring gives about -1.4 but the
        // cut gives 4, so nothing is painted; at (36, 30) the cut gives -4 and the ring stays.
        c.Fill((x, y) => MathF.Max(MathF.Abs(Shapes.Circle(x, y, cx, cy, r)) - w / 2f, MathF.Min(cx - x, y - cy)),
            cx - r - w, cy - r - w, cx + r + w, cy + r + w, mark);
        // The stem starts at y = 31.5, where the cut ring ends at its lowest point, and stops at
        // 35; the dot spans 38 to 42, which leaves a gap between them.
        c.Line(cx, cy + r, cx, cy + r + 3.5f, w, mark);
        c.Circle(cx, cy + r + 8.5f, 2f, mark);
        Badge(c);
        return c.ToPicture("Unknown");
    }

    private static void GreenHelmet(PictureCanvas c)
    {
        c.VerticalGradient(new Color(0.42f, 0.55f, 0.68f), new Color(0.2f, 0.3f, 0.42f));
        var skin = new Color(0.87f, 0.67f, 0.52f);
        Bust(c, new Color(0.3f, 0.38f, 0.2f), skin);
        Face(c, skin, Outline);
        var strap = new Color(0.2f, 0.22f, 0.12f);
        // The straps go on before the helmet so that its rim, from y = 28 to 32, hides their upper
        // ends at 31.
        c.Line(19.5f, 31, 25, 47, 1.4f, strap);
        c.Line(44.5f, 31, 39, 47, 1.4f, strap);
        c.Dome(32, 30, 16.5f, 14, new Color(0.36f, 0.45f, 0.22f));
        c.Ellipse(27, 22, 5, 3, new Color(0.46f, 0.56f, 0.3f));
        c.RoundRect(14.5f, 28, 49.5f, 32, 2, new Color(0.27f, 0.34f, 0.16f));
    }

    private static void RedBeret(PictureCanvas c)
    {
        c.VerticalGradient(new Color(0.86f, 0.76f, 0.55f), new Color(0.64f, 0.52f, 0.33f));
        var skin = new Color(0.45f, 0.3f, 0.22f);
        Bust(c, new Color(0.28f, 0.3f, 0.24f), skin);
        Face(c, skin, new Color(0.08f, 0.06f, 0.05f));
        // Sits between the nose, which ends at y = 39.5, and the mouth at 43.5, so it reads as a
        // moustache.
        c.Ellipse(32, 41.5f, 5.5f, 1.8f, new Color(0.1f, 0.07f, 0.06f));
        var beret = new Color(0.72f, 0.1f, 0.12f);
        c.Ellipse(29, 21, 16, 7.5f, beret);
        c.RoundRect(17, 22, 47, 27, 2.2f, new Color(0.5f, 0.06f, 0.08f));
        c.Circle(23, 23.5f, 2.4f, new Color(0.95f, 0.78f, 0.25f));
    }

    private static void DesertGoggles(PictureCanvas c)
    {
        c.VerticalGradient(new Color(0.55f, 0.6f, 0.38f), new Color(0.33f, 0.38f, 0.2f));
        var skin = new Color(0.98f, 0.82f, 0.7f);
        Bust(c, new Color(0.7f, 0.6f, 0.42f), skin);
        Face(c, skin, Outline);
        c.Dome(32, 30, 16.5f, 14, new Color(0.78f, 0.67f, 0.47f));
        c.RoundRect(14.5f, 28, 49.5f, 32, 2, new Color(0.64f, 0.54f, 0.36f));
        var frame = new Color(0.15f, 0.14f, 0.13f);
        // The goggles rest on the helmet at y = 24, well above the eyes at 34, so the face stays
        // visible. Strap, frames, lenses and glints must keep this order; a lens of 3.6 in a frame
        // of 5 leaves a rim of 1.4.
        c.RoundRect(16, 22.5f, 48, 26, 1.5f, frame);
        c.Circle(26, 24, 5, frame);
        c.Circle(38, 24, 5, frame);
        var lens = new Color(0.35f, 0.62f, 0.82f);
        c.Circle(26, 24, 3.6f, lens);
        c.Circle(38, 24, 3.6f, lens);
        c.Circle(24.8f, 22.8f, 1.1f, new Color(0.85f, 0.95f, 1f));
        c.Circle(36.8f, 22.8f, 1.1f, new Color(0.85f, 0.95f, 1f));
    }

    private static void Balaclava(PictureCanvas c)
    {
        c.VerticalGradient(new Color(0.66f, 0.22f, 0.2f), new Color(0.38f, 0.1f, 0.1f));
        var cloth = new Color(0.13f, 0.13f, 0.15f);
        // Bust is not used because it would paint a bare neck; here the neck is cloth, and the
        // only skin is the eye slit painted further down.
        c.Ellipse(32, 72, 27, 18, new Color(0.2f, 0.22f, 0.2f));
        c.RoundRect(25, 42, 39, 58, 3, cloth);
        c.Ellipse(32, 32, 14.5f, 17, cloth);
        c.RoundRect(21.5f, 30, 42.5f, 38, 3.5f, new Color(0.85f, 0.66f, 0.53f));
        c.Circle(27, 34, 1.8f, new Color(0.35f, 0.5f, 0.3f));
        c.Circle(37, 34, 1.8f, new Color(0.35f, 0.5f, 0.3f));
        c.Line(24, 31.2f, 29.5f, 31.8f, 1.2f, new Color(0.3f, 0.2f, 0.15f));
        c.Line(34.5f, 31.8f, 40, 31.2f, 1.2f, new Color(0.3f, 0.2f, 0.15f));
        // knit seams keep the mask from reading as a flat blob
        c.Line(32, 16, 32, 29, 0.8f, new Color(0.2f, 0.2f, 0.23f));
        c.Line(26, 41, 38, 41, 0.8f, new Color(0.2f, 0.2f, 0.23f));
    }

    private static void CapAndBeard(PictureCanvas c)
    {
        c.VerticalGradient(new Color(0.3f, 0.65f, 0.64f), new Color(0.14f, 0.4f, 0.42f));
        var skin = new Color(0.9f, 0.72f, 0.55f);
        Bust(c, new Color(0.45f, 0.36f, 0.26f), skin);
        Face(c, skin, Outline);
        var beard = new Color(0.4f, 0.26f, 0.15f);
        // The lower part of an ellipse: 37 - y is positive above y = 37 and removes everything
        // there, so at y = 33 it gives 4 and the cheeks stay bare. The two strokes below join the
        // beard to the ears.
        c.Fill((x, y) => MathF.Max(Shapes.Ellipse(x, y, 32, 40, 13.2f, 10), 37 - y), 18, 37, 46, 50, beard);
        c.Line(19.5f, 35, 21, 40, 3, beard);
        c.Line(44.5f, 35, 43, 40, 3, beard);
        // The beard has just covered the mouth from Face, so it is painted again on top.
        c.Line(28.5f, 43.5f, 35.5f, 43.5f, 1.6f, Lips);
        var cap = new Color(0.14f, 0.2f, 0.42f);
        c.Dome(32, 27.5f, 15, 11.5f, cap);
        c.Ellipse(32, 27.5f, 16.5f, 3.2f, new Color(0.09f, 0.13f, 0.3f));
        c.Circle(32, 16.3f, 1.4f, new Color(0.09f, 0.13f, 0.3f));
        c.RoundRect(28, 19.5f, 36, 24, 1, new Color(0.9f, 0.9f, 0.92f));
    }

    private static void GasMask(PictureCanvas c)
    {
        c.VerticalGradient(new Color(0.8f, 0.72f, 0.3f), new Color(0.55f, 0.47f, 0.15f));
        var skin = new Color(0.8f, 0.62f, 0.5f);
        Bust(c, new Color(0.32f, 0.33f, 0.36f), skin);
        // Only the face and ears are taken over from Face, since the mask and its glasses hide the
        // eyes, nose and mouth.
        c.Ellipse(32, 34, 13, 15, skin);
        c.Circle(19, 35, 3.2f, skin);
        c.Circle(45, 35, 3.2f, skin);
        var rubber = new Color(0.18f, 0.19f, 0.2f);
        c.Ellipse(32, 37, 12.5f, 11.5f, rubber);
        var glass = new Color(0.45f, 0.78f, 0.62f);
        c.Circle(26.5f, 33, 4.3f, new Color(0.1f, 0.1f, 0.1f));
        c.Circle(37.5f, 33, 4.3f, new Color(0.1f, 0.1f, 0.1f));
        c.Circle(26.5f, 33, 3.2f, glass);
        c.Circle(37.5f, 33, 3.2f, glass);
        c.Circle(32, 45, 4.6f, new Color(0.3f, 0.31f, 0.33f));
        c.Line(29, 45, 35, 45, 0.9f, rubber);
        c.Line(32, 42, 32, 48, 0.9f, rubber);
        c.Dome(32, 28, 16.5f, 13, new Color(0.5f, 0.52f, 0.55f));
        c.RoundRect(14.5f, 26, 49.5f, 29.5f, 1.8f, new Color(0.4f, 0.42f, 0.45f));
    }

    private static void Bandana(PictureCanvas c)
    {
        c.VerticalGradient(new Color(0.4f, 0.68f, 0.36f), new Color(0.2f, 0.42f, 0.18f));
        var skin = new Color(0.94f, 0.76f, 0.62f);
        Bust(c, new Color(0.22f, 0.24f, 0.2f), skin);
        // Hair goes on before the face, which covers its lower part and leaves a fringe showing at
        // the top.
        c.Dome(32, 24, 13.8f, 7.5f, new Color(0.1f, 0.08f, 0.07f));
        Face(c, skin, Outline);
        c.Line(36.5f, 37.5f, 40.5f, 43, 1.2f, new Color(0.86f, 0.5f, 0.5f));
        var cloth = new Color(0.95f, 0.45f, 0.15f);
        // The knot's two tails start under the band's right end, so the band has to follow them to
        // cover the joins.
        c.Line(45, 24, 51, 30.5f, 2.4f, cloth);
        c.Line(45.5f, 24.5f, 52.5f, 21.5f, 2.4f, cloth);
        c.RoundRect(18, 21.5f, 46, 27, 2.6f, cloth);
        c.Circle(24, 24.2f, 0.9f, new Color(1f, 0.85f, 0.6f));
        c.Circle(32, 24.2f, 0.9f, new Color(1f, 0.85f, 0.6f));
        c.Circle(40, 24.2f, 0.9f, new Color(1f, 0.85f, 0.6f));
    }

    private static void ArcticHood(PictureCanvas c)
    {
        c.VerticalGradient(new Color(0.62f, 0.8f, 0.92f), new Color(0.34f, 0.52f, 0.7f));
        var fur = new Color(0.93f, 0.94f, 0.96f);
        c.Ellipse(32, 72, 27, 18, new Color(0.85f, 0.87f, 0.9f));
        c.Ellipse(32, 34, 19.5f, 21, fur);
        // tufts round the edge of the hood
        for (var i = 0; i < 12; i++)
        {
            var a = i / 12f * MathF.Tau;
            // Twelve tufts, 30 degrees apart; i = 3 lands at (32, 54). Their centres lie 1 unit
            // inside the hood's edge, so with a radius of 3.2 each bulges about 2.2 beyond it.
            c.Circle(32 + MathF.Cos(a) * 18.5f, 34 + MathF.Sin(a) * 20f, 3.2f, fur);
        }

        c.Ellipse(32, 35, 14.5f, 16, new Color(0.72f, 0.74f, 0.78f));
        var skin = new Color(0.98f, 0.85f, 0.76f);
        c.Ellipse(32, 36, 11.5f, 13, skin);
        c.Circle(25.5f, 40, 2.6f, new Color(0.95f, 0.55f, 0.55f, 0.55f));
        c.Circle(38.5f, 40, 2.6f, new Color(0.95f, 0.55f, 0.55f, 0.55f));
        c.Circle(27.5f, 35, 1.7f, new Color(0.25f, 0.45f, 0.7f));
        c.Circle(36.5f, 35, 1.7f, new Color(0.25f, 0.45f, 0.7f));
        c.Line(25, 32, 29.5f, 31.5f, 1.1f, new Color(0.7f, 0.6f, 0.45f));
        c.Line(34.5f, 31.5f, 39, 32, 1.1f, new Color(0.7f, 0.6f, 0.45f));
        c.Line(32, 36.5f, 32, 39.5f, 1.3f, new Color(0.85f, 0.68f, 0.6f));
        c.Line(29, 44, 35, 44, 1.3f, Lips);
    }

    private static void JungleHat(PictureCanvas c)
    {
        c.VerticalGradient(new Color(0.64f, 0.56f, 0.72f), new Color(0.4f, 0.33f, 0.5f));
        var skin = new Color(0.55f, 0.38f, 0.27f);
        Bust(c, new Color(0.35f, 0.4f, 0.22f), skin);
        Face(c, skin, new Color(0.08f, 0.06f, 0.05f));
        // Slightly see-through, so a little skin tone shows in the strokes. They go over the
        // finished face but under the hat.
        var paint = new Color(0.12f, 0.25f, 0.1f, 0.9f);
        c.Line(21.5f, 37, 27.5f, 40.5f, 2.4f, paint);
        c.Line(36.5f, 40.5f, 42.5f, 37, 2.4f, paint);
        c.Line(27, 28.5f, 37, 28.5f, 1.8f, paint);
        var hat = new Color(0.45f, 0.42f, 0.28f);
        c.Ellipse(32, 25.5f, 21, 4.5f, new Color(0.37f, 0.34f, 0.22f));
        c.Dome(32, 25, 12.5f, 9.5f, hat);
        c.RoundRect(19.5f, 21.5f, 44.5f, 24.5f, 1.2f, new Color(0.3f, 0.27f, 0.17f));
    }

    /// <summary>Shoulders in the uniform colour and the neck.</summary>
    private static void Bust(PictureCanvas c, Color uniform, Color skin)
    {
        // The centre lies below the picture's bottom edge at 64, so only the top of the ellipse
        // shows, from y = 54 down. The neck reaches up to 42, behind a face that ends at 49, so
        // Bust has to run before Face.
        c.Ellipse(32, 72, 27, 18, uniform);
        c.Ellipse(32, 56, 8, 3, uniform * new Color(0.8f, 0.8f, 0.8f));
        c.RoundRect(26, 42, 38, 56, 3, skin * new Color(0.88f, 0.88f, 0.88f));
    }

    /// <summary>Face, ears, eyes, brows, nose and mouth.</summary>
    private static void Face(PictureCanvas c, Color skin, Color eyes)
    {
        c.Circle(19, 35, 3.2f, skin);
        c.Circle(45, 35, 3.2f, skin);
        c.Ellipse(32, 34, 13, 15, skin);
        c.Circle(27, 34, 1.7f, eyes);
        c.Circle(37, 34, 1.7f, eyes);
        // Brows and nose are darkened from the skin colour, so they suit any tone passed in. For
        // red 0.87 the brow gets about 0.48.
        var brow = skin * new Color(0.55f, 0.5f, 0.45f);
        c.Line(24.5f, 31, 29.5f, 30.5f, 1.3f, brow);
        c.Line(34.5f, 30.5f, 39.5f, 31, 1.3f, brow);
        c.Line(32, 36.5f, 32.5f, 39.5f, 1.3f, skin * new Color(0.82f, 0.82f, 0.82f));
        c.Line(28.5f, 43.5f, 35.5f, 43.5f, 1.4f, Lips);
    }

    /// <summary>Rounds the badge's corners.</summary>
    private static void Badge(PictureCanvas c) => c.Mask((x, y) => Shapes.RoundRect(x, y, 0.5f, 0.5f, 63.5f, 63.5f, 10));
}
