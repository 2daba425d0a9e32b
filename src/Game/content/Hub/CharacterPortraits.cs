using Game.Content.Characters;
using Game.Core.Catalogue;
using Platform.Rendering;

namespace Game.Content.Hub;

/// <summary>A character's picture for the reward dialog: the icon painted from the character's own figure.</summary>
public static class CharacterPortraits
{
    public static Sprite For(CharacterItem character) => CharacterIcons.For(character);
}
