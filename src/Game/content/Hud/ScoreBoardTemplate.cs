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
    public const int TeamRows = 8;
    public const int SoloRows = 6;

    public static UiNode Node(HudPictures p) => Ui.Panel(Name).Anchor(AnchorPreset.Center).Size(800, 470).Active(false)
        .Group(1f, false, false)
        .Children(
            HudUi.Plate("Card", p, HudUi.CardColour.WithAlpha(0.9f)).Anchor(AnchorPreset.Stretch),
            HudUi.Label("Title", "Hud_Board", 30).Anchor(AnchorPreset.StretchTop).Size(0, 50).Pos(0, -8),
            Ui.Panel("TeamObj").Anchor(AnchorPreset.Stretch).Inset(20, 20, 64, 20).Children(
                TeamColumn("Team1Column", "Hud_Team1", "Team1Score", SimpleHudTemplate.Team1Colour, 0, AnchorPreset.StretchLeft),
                TeamColumn("Team2Column", "Hud_Team2", "Team2Score", SimpleHudTemplate.Team2Colour, TeamRows / 2, AnchorPreset.StretchRight)),
            Ui.Panel("SoloObj").Anchor(AnchorPreset.Stretch).Inset(60, 60, 64, 20).Children(
                HudUi.Label("Goal", "Hud_SoloGoal", 20, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(0, 30),
                HudUi.Value("SoloMax", "0", 26, TextAnchor.MiddleRight).Anchor(AnchorPreset.TopRight).Size(60, 30).Pos(-60, 0).Color(HudUi.Gold),
                HudUi.Value("SoloWin", "/15", 26, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopRight).Size(60, 30),
                Header().Anchor(AnchorPreset.StretchTop).Pos(0, -36),
                Ui.Column("SoloRows", 4).Anchor(AnchorPreset.Stretch).Inset(0, 0, 72, 0).Children(Rows("SoloRow", SoloRows, 680))),
            Ui.Panel("MissionObj").Anchor(AnchorPreset.Center).Size(460, 300).Pos(0, -20).Children(
                HudUi.Label("Heading", "Hud_Mission", 26).Anchor(AnchorPreset.StretchTop).Size(0, 40).Color(HudUi.Gold),
                Tally("Kills", "Hud_Kills", 0), Tally("HeadShots", "Hud_HeadShots", 1), Tally("Stars", "Hud_Stars", 2), Tally("Enemies", "Hud_EnemiesLeft", 3)))
        .Component<KillInfoPlane>()
        .Do(Wire);

    private static UiNode TeamColumn(string name, string titleKey, string scoreName, Color colour, int first, AnchorPreset side) =>
        Ui.Panel(name).Anchor(side).Size(370, 0).Children(
            HudUi.Label("Title", titleKey, 22, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(0, 32).Color(colour),
            HudUi.Value(scoreName, "0", 30, TextAnchor.MiddleRight).Anchor(AnchorPreset.TopRight).Size(80, 32).Color(colour),
            Header().Anchor(AnchorPreset.StretchTop).Pos(0, -38),
            Ui.Column("Rows", 4).Anchor(AnchorPreset.Stretch).Inset(0, 0, 74, 0).Children(Rows("TeamRow" + first + "_", TeamRows / 2, 370)));

    private static UiNode Header() => Ui.Panel("Header").Size(0, 28).Children(
        HudUi.Label("Rank", "Hud_Rank", 16, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Size(36, 0).Color(HudUi.Muted),
        HudUi.Label("Name", "Hud_Name", 16, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(44, 130, 0, 0).Color(HudUi.Muted),
        HudUi.Label("Kills", "Hud_Kills", 16).Anchor(AnchorPreset.StretchRight).Size(64, 0).Pos(-64, 0).Color(HudUi.Muted),
        HudUi.Label("Deaths", "Hud_Deaths", 16).Anchor(AnchorPreset.StretchRight).Size(64, 0).Color(HudUi.Muted));

    private static UiNode[] Rows(string prefix, int count, float width)
    {
        var rows = new UiNode[count];
        for (var i = 0; i < count; i++)
        {
            rows[i] = Row(prefix + i, width);
        }

        return rows;
    }

    private static UiNode Row(string name, float width) => Ui.Image(name, new Color(1f, 1f, 1f, 0.06f)).Size(width, 36).Raycast(false).Children(
            Ui.Image("Self", new Color(1f, 0.82f, 0.25f, 0.28f)).Anchor(AnchorPreset.Stretch).Raycast(false).Active(false),
            HudUi.Value("Rank", "1", 18, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchLeft).Size(36, 0).Pos(6, 0),
            HudUi.Name("Name", 18, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(44, 130, 0, 0),
            HudUi.Value("Kills", "0", 18).Anchor(AnchorPreset.StretchRight).Size(64, 0).Pos(-64, 0),
            HudUi.Value("Deaths", "0", 18).Anchor(AnchorPreset.StretchRight).Size(64, 0))
        .Component<KillInfoPlaneItem>()
        .Do(go =>
        {
            var item = go.GetComponent<KillInfoPlaneItem>()!;
            item.playerRank = HudUi.Find<Text>(go, "Rank");
            item.playerName = HudUi.Find<Text>(go, "Name");
            item.playerKill = HudUi.Find<Text>(go, "Kills");
            item.playerDeath = HudUi.Find<Text>(go, "Deaths");
            item.zijiImg = HudUi.Find(go, "Self");
        });

    private static UiNode Tally(string name, string key, int row) => Ui.Panel(name).Anchor(AnchorPreset.StretchTop).Size(0, 44).Pos(0, -54 - row * 52).Children(
        Ui.Image("Back", new Color(1f, 1f, 1f, 0.06f)).Anchor(AnchorPreset.Stretch).Raycast(false),
        HudUi.Label("Label", key, 22, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(16, 140, 0, 0),
        HudUi.Value("Value", "0", 26, TextAnchor.MiddleRight).Anchor(AnchorPreset.StretchRight).Size(120, 0).Pos(-16, 0).Color(HudUi.Gold));

    private static void Wire(GameObject go)
    {
        var plane = go.GetComponent<KillInfoPlane>()!;
        plane.teamObj = HudUi.Find(go, "TeamObj");
        plane.soloObj = HudUi.Find(go, "SoloObj");
        plane.missionObj = HudUi.Find(go, "MissionObj");
        plane.team1Text = HudUi.Find<Text>(go, "Team1Score");
        plane.team2Text = HudUi.Find<Text>(go, "Team2Score");
        plane.soloMaxText = HudUi.Find<Text>(go, "SoloMax");
        plane.soloWinText = HudUi.Find<Text>(go, "SoloWin");
        plane.missionKills = ValueOf(go, "Kills");
        plane.missionHeadShots = ValueOf(go, "HeadShots");
        plane.missionStars = ValueOf(go, "Stars");
        plane.missionEnemies = ValueOf(go, "Enemies");
        plane.killInfoTeamList.Clear();
        for (var i = 0; i < TeamRows; i++)
        {
            var first = i < TeamRows / 2 ? 0 : TeamRows / 2;
            plane.killInfoTeamList.Add(HudUi.Find<KillInfoPlaneItem>(go, "TeamRow" + first + "_" + (i - first))!);
        }

        plane.killInfoSoloList.Clear();
        for (var i = 0; i < SoloRows; i++)
        {
            plane.killInfoSoloList.Add(HudUi.Find<KillInfoPlaneItem>(go, "SoloRow" + i)!);
        }
    }

    private static Text? ValueOf(GameObject go, string tally) =>
        HudUi.Find(go, "MissionObj")?.Transform.Find(tally + "/Value")?.GameObject.GetComponent<Text>();
}
