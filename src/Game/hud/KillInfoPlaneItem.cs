using Game.Core;
using Platform.Objects;
using Platform.UI;

namespace Game.Hud;

/// <summary>One row of the score board: rank, name, kills and deaths, with a marker on the player's own row.</summary>
public sealed class KillInfoPlaneItem : Component
{
    public Text? playerRank;
    public Text? playerName;
    public Text? playerKill;
    public Text? playerDeath;
    public GameObject? zijiImg;
    public GameObject? firstImg;

    public void SetInfo(PlayerData data, int rank)
    {
        if (playerRank != null)
        {
            playerRank.Content = (rank + 1).ToString();
        }

        zijiImg?.SetActive(data.id == 0);
        if (playerName != null)
        {
            playerName.Content = data.name;
        }

        if (playerKill != null)
        {
            playerKill.Content = data.kills.ToString();
        }

        if (playerDeath != null)
        {
            playerDeath.Content = data.deaths.ToString();
        }
    }
}
