namespace Game.Content.Promotion;

/// <summary>What an icon of the maker's games shows at its centre.</summary>
public enum HouseEmblem
{
    Truck,
    Snowflake,
    Kite,
    Rotor,
    Rook,
    Lighthouse,
    Parachute,
    Flare,
}
