/*
 * Turns a UI draw list into raylib and rlgl calls, item by item, so later items cover earlier
 * ones. Draw settles an item's clip through SetClip, pushes a rotation if it has one, then passes
 * it to DrawText or DrawImage. DrawImage picks a plain, nine-sliced or filled path, and a radial
 * fill builds its own triangles with DrawRadial, Exit and Vertex. The clip fields carry the
 * scissor state from one item to the next within a Draw call, and the two arrays are scratch space
 * that each radial fill overwrites.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.RaylibBackend.Drawing;
using Platform.RaylibBackend.Text;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Drawing;
using Raylib_cs;

namespace Platform.RaylibBackend.Interface;

/// <summary>
/// Paints the interface's draw list in order over the 3D view: solid and sprite images (stretched,
/// nine-sliced, filled horizontally, vertically or radially), texts with their placed lines, each item
/// turned about its pivot and clipped by its scissor rectangle (and always by the game's screen, so
/// nothing spills onto the letterbox bars). Items come in window pixels, which is what is drawn in.
/// </summary>
internal sealed class UiDrawer
{
    private readonly GpuTextures _textures;
    private readonly GameFont _font;
    /// <summary>
    /// A radial fill uses at most six entries here and in _angles: the start, up to four corners
    /// and the end.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[8];
    private readonly float[] _angles = new float[8];
    /// <summary>
    /// Holds the open scissor rectangle, and means something only while _clipping is true.
    /// </summary>
    private Rect _currentClip;
    private bool _clipping;
    private bool _screenIsWindow;

    public UiDrawer(GpuTextures textures, GameFont font)
    {
        _textures = textures;
        _font = font;
    }

    public void Draw(UiDrawList list, Vector2 offset, Vector2 screen)
    {
        var full = new Rect(offset.X, offset.Y, screen.X, screen.Y);
        // Half a pixel of slack absorbs rounding. With letterbox bars this is false, so even an
        // item that fills the game's screen keeps a scissor.
        _screenIsWindow = offset.X <= 0.5f && offset.Y <= 0.5f && screen.X >= Raylib.GetScreenWidth() - 0.5f && screen.Y >= Raylib.GetScreenHeight() - 0.5f;
        _clipping = false;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Color.A <= 0f)
            {
                continue;
            }

            // An all-zero clip means the item is unclipped and gets the whole screen. An empty
            // clip placed elsewhere is intersected as usual and the item is then skipped.
            var clip = item.Clip.Width <= 0f && item.Clip.Height <= 0f && item.Clip.X == 0f && item.Clip.Y == 0f ? full : item.Clip.Intersect(full);
            // A side under half a pixel would round to a scissor of zero size.
            if (clip.Width < 0.5f || clip.Height < 0.5f)
            {
                continue;
            }

            // The scissor is set in window pixels and ignores the matrix below, so a rotated item
            // is still cut by an upright rectangle.
            SetClip(clip, full);
            var rotated = MathF.Abs(item.Rotation) > 1e-3f;
            if (rotated)
            {
                // The last transform applies to vertices first: the pivot moves to the origin, the
                // turn happens, then it moves back. With pivot (100, 50) and 90 degrees, (110, 50)
                // becomes (10, 0), then (0, 10), and lands at (100, 60).
                Rlgl.PushMatrix();
                Rlgl.Translatef(item.Pivot.X, item.Pivot.Y, 0f);
                Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-item.Pivot.X, -item.Pivot.Y, 0f);
            }

            if (item.Kind == UiDrawKind.Text)
            {
                DrawText(item);
            }
            else
            {
                DrawImage(item);
            }

            if (rotated)
            {
                Rlgl.PopMatrix();
            }
        }

        // A scissor left open would also cut whatever is drawn after the interface.
        if (_clipping)
        {
            Raylib.EndScissorMode();
            _clipping = false;
        }
    }

    private void SetClip(Rect clip, Rect full)
    {
        // Only when the screen fills the window can a full-size clip do without a scissor, since
        // the window's own edge then cuts at the same place.
        var whole = _screenIsWindow && clip.X <= full.X + 0.5f && clip.Y <= full.Y + 0.5f && clip.XMax >= full.XMax - 0.5f && clip.YMax >= full.YMax - 0.5f;
        if (whole)
        {
            if (_clipping)
            {
                Raylib.EndScissorMode();
                _clipping = false;
            }

            return;
        }

        // Starting a scissor flushes raylib's batch, so neighbouring items with the same clip
        // share one.
        if (_clipping && clip == _currentClip)
        {
            return;
        }

        _currentClip = clip;
        _clipping = true;
        Raylib.BeginScissorMode((int)MathF.Round(clip.X), (int)MathF.Round(clip.Y),
            (int)MathF.Round(clip.Width), (int)MathF.Round(clip.Height));
    }

    private void DrawText(in UiDrawItem item)
    {
        if (item.Lines == null)
        {
            return;
        }

        var tint = RaylibConvert.ToRaylib(item.Color);
        // Stops at the smaller of the two counts, so the array may be longer than the lines in
        // use.
        for (var i = 0; i < item.LineCount && i < item.Lines.Length; i++)
        {
            var line = item.Lines[i];
            _font.DrawLine(line.Text, new Vector2(line.X, line.Y), item.FontSize, tint, item.FontStyle);
        }
    }

    private void DrawImage(in UiDrawItem item)
    {
        var tint = RaylibConvert.ToRaylib(item.Color);
        var r = item.Rect;
        // Without a sprite only the Filled type changes the shape; the other types become a solid
        // rectangle.
        if (item.Sprite == null)
        {
            if (item.ImageType == ImageType.Filled)
            {
                DrawFilled(item, default, default, r, tint, textured: false);
            }
            else
            {
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), tint);
            }

            return;
        }

        var sprite = item.Sprite;
        var texture = _textures.Get(sprite.Picture);
        var src = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        switch (item.ImageType)
        {
            // The guard covers both types: a sprite without a border falls to the default case and
            // is stretched whole.
            case ImageType.Sliced or ImageType.Tiled when sprite.HasBorder:
                DrawSliced(texture, sprite, item, tint);
                break;
            case ImageType.Filled:
                DrawFilled(item, texture, src, r, tint, textured: true);
                break;
            default:
                Raylib.DrawTexturePro(texture, Flip(src, item), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, tint);
                break;
        }
    }

    private static Rectangle Flip(Rectangle src, in UiDrawItem item)
    {
        // DrawTexturePro reads a negative source size as mirroring, so X and Y stay as they are.
        if (item.FlipX)
        {
            src.Width = -src.Width;
        }

        if (item.FlipY)
        {
            src.Height = -src.Height;
        }

        return src;
    }

    private static void DrawSliced(Texture2D texture, Sprite sprite, in UiDrawItem item, Raylib_cs.Color tint)
    {
        var r = item.Rect;
        var scale = item.BorderScale > 0f ? item.BorderScale : 1f;
        // The border unpacks as left, bottom, right, top.
        var (bl, bb, br, bt) = sprite.Border;
        float left = bl * scale, right = br * scale, top = bt * scale, bottom = bb * scale;
        // borders wider than the rectangle shrink together so the corners still meet
        if (left + right > r.Width && left + right > 0f)
        {
            // For example, left 30 and right 10 in a width of 20 give k = 0.5, so they become 15
            // and 5 and the middle column vanishes.
            var k = r.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (top + bottom > r.Height && top + bottom > 0f)
        {
            var k = r.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }

        // Source cuts use the unscaled border in texels, while the destination cuts below use the
        // scaled one. Both run top to bottom, so the top border comes first.
        Span<float> sx = [sprite.X, sprite.X + bl, sprite.X + sprite.Width - br, sprite.X + sprite.Width];
        Span<float> sy = [sprite.Y, sprite.Y + bt, sprite.Y + sprite.Height - bb, sprite.Y + sprite.Height];
        Span<float> dx = [r.X, r.X + left, r.XMax - right, r.XMax];
        Span<float> dy = [r.Y, r.Y + top, r.YMax - bottom, r.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dw = dx[col + 1] - dx[col];
                var dh = dy[row + 1] - dy[row];
                var sw = sx[col + 1] - sx[col];
                var sh = sy[row + 1] - sy[row];
                // Zero borders and shrunken middles leave empty cells, and a negative source size
                // would be drawn mirrored.
                if (dw <= 0f || dh <= 0f || sw <= 0f || sh <= 0f)
                {
                    continue;
                }

                Raylib.DrawTexturePro(texture, new Rectangle(sx[col], sy[row], sw, sh), new Rectangle(dx[col], dy[row], dw, dh), Vector2.Zero, 0f, tint);
            }
        }
    }

    private void DrawFilled(in UiDrawItem item, Texture2D texture, Rectangle src, Rect r, Raylib_cs.Color tint, bool textured)
    {
        var amount = Mathf.Clamp01(item.FillAmount);
        if (amount <= 0f)
        {
            return;
        }

        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * amount;
                // Origin 1 keeps the right end, any other value the left. With X 10, width 200 and
                // amount 0.25, the right-hand strip starts at 160 and samples the last quarter of
                // the source, so the picture is uncovered rather than squeezed.
                var fromRight = item.FillOrigin == 1;
                var dst = new Rectangle(fromRight ? r.XMax - w : r.X, r.Y, w, r.Height);
                var s = new Rectangle(fromRight ? src.X + src.Width * (1f - amount) : src.X, src.Y, src.Width * amount, src.Height);
                Quad(texture, s, dst, tint, textured);
                return;
            }

            case FillMethod.Vertical:
            {
                var h = r.Height * amount;
                // Any origin but 1 grows from the bottom. At height 100 and amount 0.3, the lowest
                // 30 pixels show the source from 70% down.
                var fromTop = item.FillOrigin == 1;
                var dst = new Rectangle(r.X, fromTop ? r.Y : r.YMax - h, r.Width, h);
                var s = new Rectangle(src.X, fromTop ? src.Y : src.Y + src.Height * (1f - amount), src.Width, src.Height * amount);
                Quad(texture, s, dst, tint, textured);
                return;
            }

            default:
                DrawRadial(item, texture, src, r, amount, tint, textured);
                return;
        }
    }

    private static void Quad(Texture2D texture, Rectangle src, Rectangle dst, Raylib_cs.Color tint, bool textured)
    {
        if (textured)
        {
            Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(dst, tint);
        }
    }

    /// <summary>
    /// A radial fill as a fan of triangles from the sweep's centre to the rectangle's edge: the start and end
    /// of the sweep and every corner between them, so each triangle lies along one straight edge.
    /// Angles are worked out with Y up (degrees, counter-clockwise); clockwise on screen is decreasing.
    /// </summary>
    private void DrawRadial(in UiDrawItem item, Texture2D texture, Rectangle src, Rect r, float amount, Raylib_cs.Color tint, bool textured)
    {
        float w = r.Width, h = r.Height;
        float sweep, startClockwise;
        Vector2 centre;
        // Wraps the origin to 0..3, so the discard arms below stand for 3.
        var origin = item.FillOrigin & 3;
        switch (item.FillMethod)
        {
            case FillMethod.Radial90:
                // The centre is a corner, in local coordinates whose zero is the rectangle's
                // bottom left. Origin 0 sweeps clockwise from 90 (up) to 0 (right).
                sweep = 90f;
                (centre, startClockwise) = origin switch
                {
                    0 => (new Vector2(0f, 0f), 90f),
                    1 => (new Vector2(0f, h), 0f),
                    2 => (new Vector2(w, h), 270f),
                    _ => (new Vector2(w, 0f), 180f),
                };
                break;
            case FillMethod.Radial180:
                // The centre is the middle of one edge; origin 0 sits on the bottom edge and
                // sweeps clockwise from 180 over the top to 0.
                sweep = 180f;
                (centre, startClockwise) = origin switch
                {
                    0 => (new Vector2(w * 0.5f, 0f), 180f),
                    1 => (new Vector2(0f, h * 0.5f), 90f),
                    2 => (new Vector2(w * 0.5f, h), 0f),
                    _ => (new Vector2(w, h * 0.5f), 270f),
                };
                break;
            default:
                sweep = 360f;
                centre = new Vector2(w * 0.5f, h * 0.5f);
                startClockwise = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
        }

        // A counter-clockwise quarter from origin 0 starts at 90 - 90 = 0 and rises to 90,
        // covering the same area as the clockwise one.
        var direction = item.FillClockwise ? -1f : 1f;
        // a counter-clockwise half or quarter sweep starts from the other end of its range
        var start = item.FillClockwise || sweep >= 360f ? startClockwise : startClockwise - sweep;
        var extent = sweep * amount;

        var n = 0;
        // Angles are stored as offsets from the start along the sweep, so they sort upwards in
        // either direction.
        _angles[n++] = 0f;
        Span<Vector2> corners = [new(0f, 0f), new(w, 0f), new(w, h), new(0f, h)];
        foreach (var c in corners)
        {
            var d = c - centre;
            // In a quarter fill one corner is the centre itself and has no direction.
            if (d.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // For a clockwise full circle from 270 on a square, the bottom-left corner at -135
            // gives 405, wrapped to 45. At amount 0.25 the extent is 90, so this corner is kept
            // and the top-left one at 135 is dropped.
            var rel = Mathf.Repeat((a - start) * direction, 360f);
            // A corner at either end of the sweep would repeat that point and add a triangle
            // without area.
            if (rel > 1e-3f && rel < extent - 1e-3f)
            {
                _angles[n++] = rel;
            }
        }

        _angles[n++] = extent;
        // Corners were added in rectangle order, not sweep order. Only the first n entries belong
        // to this fill.
        Array.Sort(_angles, 0, n);
        for (var i = 0; i < n; i++)
        {
            var a = (start + direction * _angles[i]) * Mathf.Deg2Rad;
            _fan[i] = centre + Exit(centre, new Vector2(MathF.Cos(a), MathF.Sin(a)), w, h);
        }

        if (!textured)
        {
            // rlgl's default texture is a single white pixel, so the tint alone gives the colour.
            texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
            src = new Rectangle(0f, 0f, 1f, 1f);
        }

        // a new kind of primitive starts a new batch entry with the default texture: set the texture after it
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < n; i++)
        {
            // Flushes a full batch before a triangle begins, so its three vertices stay together.
            Rlgl.CheckRenderBatchLimit(3);
            // rlgl culls by winding: keep every triangle turning the way its quads do (counter-clockwise with Y up)
            var (p1, p2) = direction < 0f ? (_fan[i + 1], _fan[i]) : (_fan[i], _fan[i + 1]);
            Vertex(centre, r, texture, src, item);
            Vertex(p1, r, texture, src, item);
            Vertex(p2, r, texture, src, item);
        }

        Rlgl.End();

        // leave the batch in quad mode: otherwise the next textured quad opens its entry with the default texture and draws untextured
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // a point in the rectangle's own Y-up space onto the screen, with its texture coordinate
    private static void Vertex(Vector2 local, Rect r, Texture2D texture, Rectangle src, in UiDrawItem item)
    {
        var fx = r.Width > 0f ? local.X / r.Width : 0f;
        var fy = r.Height > 0f ? local.Y / r.Height : 0f;
        var u = item.FlipX ? 1f - fx : fx;
        // Local Y grows upwards but texture rows run down, so the unflipped case is the one that
        // inverts.
        var v = item.FlipY ? fy : 1f - fy;
        Rlgl.TexCoord2f((src.X + u * src.Width) / texture.Width, (src.Y + v * src.Height) / texture.Height);
        // Local Y 0 lands on the bottom edge: with Y 20 and height 100, 0 maps to 120 and 100 maps
        // to 20.
        Rlgl.Vertex2f(r.X + local.X, r.Y + r.Height - local.Y);
    }

    // how far from a point in (or on) the rectangle a ray runs before it leaves it
    private static Vector2 Exit(Vector2 from, Vector2 dir, float w, float h)
    {
        var t = float.MaxValue;
        // The threshold matters when the centre lies on an edge: the cosine of 90 degrees comes
        // out as a tiny negative number, which would give a distance of 0 and collapse the point
        // onto the centre.
        if (dir.X > 1e-6f)
        {
            t = MathF.Min(t, (w - from.X) / dir.X);
        }
        else if (dir.X < -1e-6f)
        {
            t = MathF.Min(t, -from.X / dir.X);
        }

        // The nearer edge wins. From (50, 25) in a 100 by 50 rectangle, direction (0.6, 0.8) meets
        // the side at 83.3 and the top at 31.25, so the ray leaves at (68.75, 50).
        if (dir.Y > 1e-6f)
        {
            t = MathF.Min(t, (h - from.Y) / dir.Y);
        }
        else if (dir.Y < -1e-6f)
        {
            t = MathF.Min(t, -from.Y / dir.Y);
        }

        // Returns the offset from the starting point, not a length, so the caller adds the centre.
        return dir * (t == float.MaxValue ? 0f : MathF.Max(0f, t));
    }
}
