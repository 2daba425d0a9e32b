using System.Runtime.CompilerServices;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Core;

/// <summary>
/// Pictures that are loaded as sprites are kept among the resources as templates whose root carries a
/// <see cref="SpriteHolder"/>. The sprite of such a template is remembered with it, so a loader can answer
/// it without building a copy of the template.
/// </summary>
public static class SpriteTemplate
{
    // keyed by the template object itself: templates belong to one run and take their sprite with them
    private static readonly ConditionalWeakTable<Template, Sprite> Sprites = new();

    /// <summary>A template named <paramref name="name"/> whose copies carry the sprite.</summary>
    public static Template Create(string name, Sprite sprite)
    {
        var template = new Template(name, root => root.AddComponent<SpriteHolder>().sprite = sprite);
        Sprites.AddOrUpdate(template, sprite);
        return template;
    }

    /// <summary>A template of a sprite covering a whole picture, named like the picture.</summary>
    public static Template Create(Picture picture) => Create(picture.Name, new Sprite(picture.Name, picture));

    /// <summary>The template's sprite, or null when it is not a sprite template.</summary>
    public static Sprite? SpriteOf(Template? template) =>
        template != null && Sprites.TryGetValue(template, out var sprite) ? sprite : null;
}
