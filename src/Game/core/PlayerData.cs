using Platform.Objects;

namespace Game.Core;

/// <summary>One fighter of a team or solo battle; slot 0 is the player.</summary>
public sealed class PlayerData
{
    public int id;
    public string name = "Guest";
    public int kills;
    public int deaths;
    public int characterId;
    public GameObject? characterObj;
}
