/*
 * Draws a picture by wrapping it in a sprite when Texture changes and handing that sprite to the
 * draw list as a simple, fully filled image each time Emit runs.
 */
using Platform.Rendering;
using Platform.UI.Drawing;

namespace Platform.UI;

/// <summary>A whole picture stretched over the element's rectangle (a downloaded or generated texture).</summary>
public sealed class RawImage : Graphic
{
    private Picture? _texture;
    private Sprite? _sprite;

    public Picture? Texture
    {
        get => _texture;
        set
        {
            if (_texture != value)
            {
                _texture = value;
                // Built here rather than in Emit, so repeated drawing reuses one sprite; a null
                // picture clears it.
                _sprite = value == null ? null : new Sprite(value.Name, value);
                MarkDirty();
            }
        }
    }

    internal override void Emit(UiDrawList list, in DrawContext context)
    {
        ref var item = ref list.Add();
        item.Kind = UiDrawKind.Image;
        context.Place(ref item, RectTransform.Rect);
        item.Color = DrawColor(context.Alpha);
        item.Sprite = _sprite;
        item.ImageType = ImageType.Simple;
        item.BorderScale = 1f;
        item.FillAmount = 1f;
        item.Owner = GameObject;
    }
}
