using Platform.Engine;

namespace Game.Core;

/// <summary>
/// What the menu tells a battle, and the pools filled at start: chosen map and level, the battle kind,
/// the enemy count base and limit, fighter names and loading tips. Never saved: a restart starts from
/// the initial values (no level chosen).
/// </summary>
public sealed class GameConst
{
    private readonly RandomSource _random;

    public int enemyStartCount = 6;
    public int enemyMaxCount = 28;
    public bool isTeamMode;

    /// <summary>The big map of the battle being started (1 to 3), set by <see cref="GetSceneName"/>.</summary>
    public int currentMapIndex;

    /// <summary>"MAP1".."MAP3" for the big maps, else the chosen normal map's name.</summary>
    public string currentMapName = "map9";

    /// <summary>The level index (from 0) to play or just played; −1 for none chosen yet.</summary>
    public int currentNormalMapLevel = -1;

    public readonly List<string> _listNames = new();
    public readonly List<TipsMessage> _listTips = new();

    public GameConst(RandomSource random)
    {
        _random = random;
    }

    public static GameConst GetInstance()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        return runtime.Services.GetOrCreate(runtime, static r => new GameConst(r.Random));
    }

    /// <summary>The battle scene for <see cref="currentMapName"/>; a big map also becomes the current map index.</summary>
    public string GetSceneName()
    {
        switch (currentMapName)
        {
            case "MAP1":
                return ChooseBigMap(1, "map9");
            case "MAP2":
                return ChooseBigMap(2, "map10");
            case "MAP3":
                return ChooseBigMap(3, "map11");
            default:
                return "map9";
        }
    }

    public void AddPlayerName(string name)
    {
        if (!_listNames.Contains(name))
        {
            _listNames.Add(name);
        }
    }

    /// <summary>A random fighter name; "Edwin" when the pool is empty.</summary>
    public string GetEnemyName() =>
        _listNames.Count == 0 ? "Edwin" : _listNames[_random.Range(0, _listNames.Count)];

    /// <summary>Adds the tip unless this very record is already in the pool (equal texts are kept twice).</summary>
    public void AddTipsMessage(TipsMessage tip)
    {
        if (!_listTips.Contains(tip))
        {
            _listTips.Add(tip);
        }
    }

    /// <summary>A random tip in the run's language (English before the language is chosen); the empty text when there are none.</summary>
    public string GetTipMessage() => GetTipMessage(LoadingOnces.Instance?.currentGameLanguage ?? GameLanguage.English);

    /// <summary>A random tip in the language; the empty text when there are none.</summary>
    public string GetTipMessage(GameLanguage language) =>
        _listTips.Count == 0 ? "" : _listTips[_random.Range(0, _listTips.Count)].In(language);

    private string ChooseBigMap(int index, string scene)
    {
        currentMapIndex = index;
        isTeamMode = false;
        return scene;
    }
}
