using Game.Battle.Team;
using Game.Core;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// One kill-feed line: killer, weapon picture, victim, shown for five seconds. The HUD owns the free lines and
/// fills one per death; a closing line hides and hands itself back. A newly filled line goes to the end of
/// its list, so the feed reads from the oldest to the newest.
/// </summary>
public sealed class KillInfoTips : Component
{
    public const float ShowSeconds = 5f;

    /// <summary>The picture that reads as "a gun" (a plain rifle): a mission's kills by any gun.</summary>
    public const int GunPicture = 1;

    public Color blueColor = new(0.35f, 0.7f, 1f);
    public Color redColor = new(1f, 0.36f, 0.3f);
    public Text? dieName;
    public Text? killerName;
    public Image? killTypeImg;

    /// <summary>One picture per kill type: melee, shotgun, grenade, sniper, rifle.</summary>
    public List<Sprite?> typeImgList = new();

    /// <summary>The HUD the line returns to (the scene's HUD when not set).</summary>
    public SimpleHUD? hud;

    /// <summary>The picture index of a kill type: the type itself for 0–4, else 1.</summary>
    public static int GotTypeNum(int killNum) => killNum is >= 0 and <= 4 ? killNum : 1;

    /// <summary>A team or solo battle's line, names taken from the battle's fighters by id.</summary>
    public void InitInfo(int dieId, int killId, int killType)
    {
        var battle = Runtime.Services.Get<ITeamBattleView>();
        var players = battle?.Players;
        var team = battle?.IsTeamMode ?? false;
        SetName(killerName, NameOf(players, killId), ColourOf(killId, team));
        SetName(dieName, NameOf(players, dieId), ColourOf(dieId, team));
        SetPicture(GotTypeNum(killType));
        Open();
    }

    /// <summary>
    /// A mission's line: the player (blue) killed the named enemy (red); only grenade kills get their own picture
    /// (the grenade's), every other kill the gun's.
    /// </summary>
    public void InitInfoNormalMode(string name, int dieId, int killId, int killType)
    {
        _ = dieId;
        _ = killId;
        SetName(killerName, ArchiveData.GetInstance().GetSelfName(), blueColor);
        SetName(dieName, name, redColor);
        SetPicture(killType == (int)Battle.KillType.Grenda ? GotTypeNum(killType) : GunPicture);
        Open();
    }

    public void CloseTip()
    {
        CancelInvoke(nameof(CloseTip));
        GameObject.SetActive(false);
        (hud ?? SimpleHUD.Instance)?.AddKillTips(this);
    }

    private void Open()
    {
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        CancelInvoke(nameof(CloseTip));
        Invoke(nameof(CloseTip), ShowSeconds);
    }

    private Color ColourOf(int id, bool team) =>
        team ? (id >= 0 && id < GameConfig.playerCount / 2 ? blueColor : redColor) : (id == 0 ? blueColor : redColor);

    private static string NameOf(IReadOnlyList<PlayerData>? players, int id) =>
        players != null && id >= 0 && id < players.Count ? players[id].name : "";

    private static void SetName(Text? text, string name, Color colour)
    {
        if (text != null)
        {
            text.Content = name;
            text.Color = colour;
        }
    }

    private void SetPicture(int index)
    {
        if (killTypeImg != null && index >= 0 && index < typeImgList.Count)
        {
            killTypeImg.Sprite = typeImgList[index];
        }
    }
}
