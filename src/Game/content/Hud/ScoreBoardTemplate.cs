/*
 * Builds the score board as one hidden panel holding three layouts: team columns, solo ranking and
 * mission tally. Node creates the KillInfoPlane first, and the Keep callbacks spread over the tree
 * write the texts, row items and layout panels into it, so the component has its parts without
 * searching for them by name. The root alone starts inactive: no layout is chosen here, and the
 * plane gets teamObj, soloObj and missionObj to tell them apart.
 */
using Game.Hud;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Hud;

/// <summary>
/// The score board held open with Tab (or the board button): both teams side by side with their scores, or
/// the solo ranking with the leader's kills against the 15 that win, or a mission's own tally.
/// </summary>
public static class ScoreBoardTemplate
{
    public const string Name = "KillInfoPlane";
    /// <summary>
    /// Rows of both teams together: each column gets TeamRows / 2, here 4. Keep it even, since
    /// integer division drops an odd row (9 would still give 4 and 4).
    /// </summary>
    public const int TeamRows = 8;
    /// <summary>
    /// Six rows of 36 with gaps of 4 take 236 of the 314 units under the header. Seven would still
    /// fit (276), eight would not (316).
    /// </summary>
    public const int SoloRows = 6;

    public static UiNode Node(HudPictures p)
    {
        // Made before the tree because the callbacks below capture it and both team columns append
        // to its one killInfoTeamList.
        var plane = new KillInfoPlane();
        return Ui.Panel(Name).Anchor(AnchorPreset.Center).Size(800, 470).Active(false)
            .Group(1f, false, false)
            .Children(
                HudUi.Plate("Card", p, HudUi.CardColour.WithAlpha(0.9f)).Anchor(AnchorPreset.Stretch),
                HudUi.Label("Title", "Hud_Board", 30).Anchor(AnchorPreset.StretchTop).Size(0, 50).Pos(0, -8),
                Ui.Panel("TeamObj").Anchor(AnchorPreset.Stretch).Inset(20, 20, 64, 20).Children(
                    TeamColumn("Team1Column", "Hud_Team1", "Team1Score", SimpleHudTemplate.Team1Colour, 0, AnchorPreset.StretchLeft, plane,
                        t => plane.team1Text = t),
                    TeamColumn("Team2Column", "Hud_Team2", "Team2Score", SimpleHudTemplate.Team2Colour, TeamRows / 2, AnchorPreset.StretchRight, plane,
                        t => plane.team2Text = t))
                    .Keep(go => plane.teamObj = go),
                Ui.Panel("SoloObj").Anchor(AnchorPreset.Stretch).Inset(60, 60, 64, 20).Children(
                    HudUi.Label("Goal", "Hud_SoloGoal", 20, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(0, 30),
                    HudUi.Value("SoloMax", "0", 26, TextAnchor.MiddleRight).Anchor(AnchorPreset.TopRight).Size(60, 30).Pos(-60, 0).Color(HudUi.Gold)
                        .Keep<Text>(t => plane.soloMaxText = t),
                    HudUi.Value("SoloWin", "/15", 26, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopRight).Size(60, 30)
                        .Keep<Text>(t => plane.soloWinText = t),
                    Header().Anchor(AnchorPreset.StretchTop).Pos(0, -36),
                    Ui.Column("SoloRows", 4).Anchor(AnchorPreset.Stretch).Inset(0, 0, 72, 0)
                        .Children(Rows("SoloRow", SoloRows, 680, plane.killInfoSoloList)))
                    .Keep(go => plane.soloObj = go),
                Ui.Panel("MissionObj").Anchor(AnchorPreset.Center).Size(460, 300).Pos(0, -20).Children(
                    HudUi.Label("Heading", "Hud_Mission", 26).Anchor(AnchorPreset.StretchTop).Size(0, 40).Color(HudUi.Gold),
                    Tally("Kills", "Hud_Kills", 0, t => plane.missionKills = t),
                    Tally("HeadShots", "Hud_HeadShots", 1, t => plane.missionHeadShots = t),
                    Tally("Stars", "Hud_Stars", 2, t => plane.missionStars = t),
                    Tally("Enemies", "Hud_EnemiesLeft", 3, t => plane.missionEnemies = t))
                    .Keep(go => plane.missionObj = go))
            .Attach(plane);
    }

    /// <summary>
    /// The number in first goes only into the row names, giving TeamRow0_0 to TeamRow0_3 and
    /// TeamRow4_0 to TeamRow4_3; it does not choose a place in the list. Both columns append to the
    /// same list, so which team a position belongs to follows from the order the columns are built
    /// in.
    /// </summary>
    private static UiNode TeamColumn(string name, string titleKey, string scoreName, Color colour, int first, AnchorPreset side,
        KillInfoPlane plane, Action<Text> keepScore) =>
        Ui.Panel(name).Anchor(side).Size(370, 0).Children(
            HudUi.Label("Title", titleKey, 22, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(0, 32).Color(colour),
            HudUi.Value(scoreName, "0", 30, TextAnchor.MiddleRight).Anchor(AnchorPreset.TopRight).Size(80, 32).Color(colour).Keep(keepScore),
            Header().Anchor(AnchorPreset.StretchTop).Pos(0, -38),
            Ui.Column("Rows", 4).Anchor(AnchorPreset.Stretch).Inset(0, 0, 74, 0)
                .Children(Rows("TeamRow" + first + "_", TeamRows / 2, 370, plane.killInfoTeamList)));

    /// <summary>
    /// The heads use the same offsets as Row: the name leaves 44 on the left for the rank and 130
    /// on the right for two number columns of 64. Change widths here and in Row together, or heads
    /// and values drift apart.
    /// </summary>
    private static UiNode Header() => Ui.Panel("Header").Size(0, 28).Children(
        HudUi.Label("Rank", "Hud_Rank", 16, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Size(36, 0).Color(HudUi.Muted),
        HudUi.Label("Name", "Hud_Name", 16, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(44, 130, 0, 0).Color(HudUi.Muted),
        HudUi.Label("Kills", "Hud_Kills", 16).Anchor(AnchorPreset.StretchRight).Size(64, 0).Pos(-64, 0).Color(HudUi.Muted),
        HudUi.Label("Deaths", "Hud_Deaths", 16).Anchor(AnchorPreset.StretchRight).Size(64, 0).Color(HudUi.Muted));

    /// <summary>The rows of a list, each joining <paramref name="list"/> in order as it is built.</summary>
    private static UiNode[] Rows(string prefix, int count, float width, List<KillInfoPlaneItem> list)
    {
        var rows = new UiNode[count];
        for (var i = 0; i < count; i++)
        {
            // Keep finds the item because Row attaches one to the row's own root object.
            rows[i] = Row(prefix + i, width).Keep<KillInfoPlaneItem>(list.Add);
        }

        return rows;
    }

    /// <summary>
    /// One player's line. Each call makes its own item, so rows do not share text fields. The
    /// "Self" highlight starts hidden, is handed over as zijiImg, and comes first among the
    /// children so that the texts lie over it.
    /// </summary>
    private static UiNode Row(string name, float width)
    {
        var item = new KillInfoPlaneItem();
        return Ui.Image(name, new Color(1f, 1f, 1f, 0.06f)).Size(width, 36).Raycast(false).Children(
                Ui.Image("Self", new Color(1f, 0.82f, 0.25f, 0.28f)).Anchor(AnchorPreset.Stretch).Raycast(false).Active(false)
                    .Keep(go => item.zijiImg = go),
                HudUi.Value("Rank", "1", 18, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Size(36, 0).Pos(6, 0)
                    .Keep<Text>(t => item.playerRank = t),
                HudUi.Name("Name", 18, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(44, 130, 0, 0).Keep<Text>(t => item.playerName = t),
                HudUi.Value("Kills", "0", 18).Anchor(AnchorPreset.StretchRight).Size(64, 0).Pos(-64, 0).Keep<Text>(t => item.playerKill = t),
                HudUi.Value("Deaths", "0", 18).Anchor(AnchorPreset.StretchRight).Size(64, 0).Keep<Text>(t => item.playerDeath = t))
            .Attach(item);
    }

    /// <summary>
    /// Row n starts 54 + 52n below the panel's top, clear of the 40 high heading: 54, 106, 158 and
    /// 210. The last ends at 254 of 300, so a fifth (262 to 306) would stick out.
    /// </summary>
    private static UiNode Tally(string name, string key, int row, Action<Text> keepValue) =>
        Ui.Panel(name).Anchor(AnchorPreset.StretchTop).Size(0, 44).Pos(0, -54 - row * 52).Children(
            Ui.Image("Back", new Color(1f, 1f, 1f, 0.06f)).Anchor(AnchorPreset.Stretch).Raycast(false),
            HudUi.Label("Label", key, 22, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(16, 140, 0, 0),
            HudUi.Value("Value", "0", 26, TextAnchor.MiddleRight).Anchor(AnchorPreset.StretchRight).Size(120, 0).Pos(-16, 0).Color(HudUi.Gold)
                .Keep(keepValue));
}
