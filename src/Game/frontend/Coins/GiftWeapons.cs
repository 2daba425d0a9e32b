using Game.Core.Catalogue;

namespace Game.Frontend.Coins;

/// <summary>The weapons a gift can name, looked up in the catalogue by the gift's own name.</summary>
public static class GiftWeapons
{
    /// <summary>The catalogue entry called <paramref name="displayName"/>; null when there is none (or no catalogue).</summary>
    public static WeaponItem? Named(string? displayName)
    {
        var manager = WeaponManager.Instance;
        if (manager == null || string.IsNullOrEmpty(displayName))
        {
            return null;
        }

        foreach (var item in manager.weapons)
        {
            if (item.displayName == displayName)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The first gun of the shop's weapons tab the player does not own, in catalogue order (the cheapest first).</summary>
    public static WeaponItem? FirstUnowned()
    {
        var manager = WeaponManager.Instance;
        if (manager == null)
        {
            return null;
        }

        foreach (var item in manager.weapons)
        {
            if (item.shopType == 0 && item.isGun && !manager.IsOwned(item.id))
            {
                return item;
            }
        }

        return null;
    }

    public static bool IsOwned(WeaponItem weapon) => WeaponManager.Instance?.IsOwned(weapon.id) == true;
}
