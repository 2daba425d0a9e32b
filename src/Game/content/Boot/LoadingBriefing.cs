using System.Globalization;
using Game.Core;
using Game.Frontend.LevelSelect;
using Game.Content.Hub;
using Platform.Kit.Localization;
using Platform.Objects;
using Platform.UI;

namespace Game.Content.Boot;

/// <summary>
/// What the loading window tells while the battle loads: the chosen map's picture behind everything, the map's
/// name, the level's number and its objectives (one star each), read afresh each time the window is shown
/// from the start handed to the battle. Without a mission start (a battle of another kind) the map's picture
/// stays and the briefing is hidden.
/// </summary>
public sealed class LoadingBriefing : Component
{
    public const int MaxObjectives = 4;

    public Image? mapPicture;
    public GameObject? briefing;
    public Text? mapTitle;
    public Text? levelLine;
    public readonly GameObject?[] objectiveRows = new GameObject?[MaxObjectives];
    public readonly Text?[] objectiveTexts = new Text?[MaxObjectives];

    protected override void OnEnable()
    {
        var start = MissionHandOff.GetInstance().Start;
        var map = start?.MapIndex ?? ArchiveData.GetInstance().GetChooseMapIndex();
        if (mapPicture != null)
        {
            mapPicture.Sprite = MapPictures.For(map);
        }

        briefing?.SetActive(start != null);
        if (start is not { } chosen)
        {
            return;
        }

        var labels = LocalizationManager.Of(Runtime);
        var number = map.ToString(CultureInfo.InvariantCulture);
        if (mapTitle != null)
        {
            mapTitle.Content = "MAP " + number + "  ·  " + labels.Get("Map" + number + "_Title");
        }

        if (levelLine != null)
        {
            levelLine.Content = labels.Get("Level_Word") + " " + chosen.LevelNumber.ToString(CultureInfo.InvariantCulture);
        }

        var language = LoadingOnces.Instance?.currentGameLanguage ?? GameLanguage.English;
        var lines = ObjectiveLines.For(chosen.LevelNumber, language);
        for (var i = 0; i < MaxObjectives; i++)
        {
            var shown = i < lines.Count;
            objectiveRows[i]?.SetActive(shown);
            if (shown && objectiveTexts[i] != null)
            {
                objectiveTexts[i]!.Content = lines[i];
            }
        }
    }
}
