using Game.Core.Catalogue;
using Platform.Engine;

namespace Game.Content.Weapons;

/// <summary>Loads the run's weapon catalogue and character list (once), with the weapons' and the characters' icons drawn by code and their models registered.</summary>
public static class CatalogueContent
{
    public static (WeaponManager Weapons, CharacterManager Characters) Ensure(Runtime runtime, string? folder = null)
    {
        var icons = WeaponIcons.Of(runtime);
        var weapons = WeaponManager.Ensure(runtime, folder, item => item with { shopGunSprite = icons.Icon(item.displayName) });
        var characters = CharacterManager.Ensure(runtime, folder, item => item with { shopGunSprite = Characters.CharacterIcons.For(item) });
        WeaponModelTemplates.Register(runtime, weapons.weapons);
        return (weapons, characters);
    }
}
