using System.Collections;
using Game.Battle.Player;
using Game.Core;
using Platform.Audio;
using Platform.Kit.Battle;
using Platform.Kit.RateUs;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
using Platform.Objects;
using Platform.Routines;

namespace Game.Battle.Mission;

/// <summary>
/// Runs one mission battle: places the player, derives the level's difficulty, releases enemies in groups at
/// the least-used spawn points, counts kills, runs the clock, awards the level's star objectives, decides the
/// end, shows the result screen, opens the next level and now and then asks for a rating. One per battle scene.
/// </summary>
public class GameControllerCopy : Component, IBattleState, IMissionDeathReport
{
    public const float FirstSpawnDelay = 4f;
    public const float StarCheckInterval = 0.3f;
    public const float FinishStepDelay = 0.5f;
    public const float RateDialogDelay = 0.1f;
    public const int MaxSpawnProbes = 999;

    public PlayerController? m_Player;
    public Template[] enemiesObjects = [];
    public List<Transform> enemiesSpwanPosition = new();
    public List<Transform> playerSpawnPosition = new();
    public int enemiesCount;
    public int totalGameTime = 300;
    public int rewardPerEnemy = 50;
    public Transform? rt_Finish;
    public AudioClip? ac_Start;
    public AudioSource? audioSource;
    public AudioSource? bgMusicSource;
    public GameStatu curStatu = GameStatu.NONE;
    public int level;
    public int enemyDeathCounter;
    public int enemyGenerated;
    public float enemyHealth = 10f;
    public Dictionary<Transform, int> unusedT = new();
    public int timeLeft;
    public int _targetTime;
    public float _targetHP;
    public int grenadeNum;
    public int healthBag;
    public int realLevel;
    public bool isCompleteReward;
    public float updateTime;
    public bool mission1Complete = true;
    public bool mission2Complete = true;
    public int eachPerEnemy = 3;
    public int alreadySpawnEnemyCount;
    public int livePeople;
    public float gameTimeTicket;

    private readonly Action _onMusicChanged;
    private string _enemyInfo = "";
    private int _enemyInfoRemain = int.MinValue;
    private int _enemyInfoTotal = int.MinValue;

    public GameControllerCopy()
    {
        _onMusicChanged = AudioSourcesMusicChanged;
    }

    /// <summary>The controller of the loaded battle scene, or null outside a mission.</summary>
    public static GameControllerCopy? instance => Platform.Engine.Runtime.Current?.Services.Get<GameControllerCopy>();

    /// <summary>The run-wide flags: when not set, the ones registered with the runtime's services, else the run-wide object's.</summary>
    public IMissionRunFlags? RunFlags
    {
        get => field ?? Runtime.Services.Get<IMissionRunFlags>() ?? LoadingOnces.Instance;
        set;
    }

    bool IBattleState.IsInGame => curStatu == GameStatu.INGAME;

    private IMissionHud? Hud => Runtime.Services.Get<IMissionHud>();

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        Runtime.Services.Set<IBattleState>(this);
        Runtime.Services.Set<IMissionDeathReport>(this);
    }

    protected override void OnEnable()
    {
        RegisterEvent();
        TriggerNeedEvents();
    }

    protected override void OnDisable() => UnRegisterEvent();

    protected override void OnDestroy()
    {
        Runtime.Services.ClearIf(this);
        Runtime.Services.ClearIf<IBattleState>(this);
        Runtime.Services.ClearIf<IMissionDeathReport>(this);
    }

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (enemiesObjects.Length == 0)
        {
            Runtime.Log.Error("Dont have Emeny object to spwan!");
        }

        if (m_Player != null && playerSpawnPosition.Count > 0)
        {
            var start = playerSpawnPosition[Runtime.Random.Range(0, playerSpawnPosition.Count)];
            m_Player.Transform.Position = start.Position;
        }

        unusedT = new Dictionary<Transform, int>();
        foreach (var point in enemiesSpwanPosition)
        {
            unusedT[point] = 0;
        }

        var gameConst = GameConst.GetInstance();
        enemyDeathCounter = 0;
        enemyGenerated = 0;
        level = gameConst.currentNormalMapLevel;
        realLevel = level + 1;
        Initmissions(realLevel);
        if (RunFlags is { } flags)
        {
            flags.currentLevel = level;
        }

        enemiesCount = MissionTable.EnemiesCount(level, gameConst.enemyStartCount, gameConst.enemyMaxCount);
        timeLeft = totalGameTime;
        enemyHealth = MissionTable.HealthBonus(level);

        var archive = ArchiveData.GetInstance();
        grenadeNum = archive.GetGrenadeNum();
        healthBag = archive.GetHealthNum();
        curStatu = GameStatu.INGAME;

        if (audioSource != null && ac_Start != null && AudioManager.instance is { isSoundVolumeOn: true })
        {
            audioSource.PlayOneShot(ac_Start);
        }

        eachPerEnemy = MissionTable.GroupSize(level);
        StartRoutine(DelayTimeCallBack(FirstSpawnDelay, SpawnEnemy));
    }

    protected override void Update()
    {
        if (curStatu != GameStatu.INGAME)
        {
            return;
        }

        updateTime += Time.DeltaTime;
        CheckGameStatu();
        GameTimeCounter();
        if (updateTime > StarCheckInterval)
        {
            CheckStarReward();
            updateTime = 0f;
        }
    }

    /// <summary>Reported once by each enemy's health component when the enemy dies.</summary>
    public virtual void OnEnemyDeath(string name, int DierId, int killerId, KillType killType)
    {
        enemyDeathCounter++;
        Hud?.ShowKillerInfoNormal(name, DierId, killerId, killType);
        livePeople--;
        if (livePeople < eachPerEnemy && alreadySpawnEnemyCount < enemiesCount)
        {
            SpawnEnemy();
        }
    }

    void IMissionDeathReport.OnEnemyDeath(string name, int dierId, int killerId, int killType) =>
        OnEnemyDeath(name, dierId, killerId, (KillType)killType);

    /// <summary>The player accepted a revival: back in the scene and a target for the enemies again.</summary>
    public void RespawnPlayer()
    {
        if (m_Player == null)
        {
            return;
        }

        m_Player.GameObject.SetActive(true);
        TargetRegistry.Of(Runtime).RegisterTarget(m_Player.GameObject);
    }

    /// <summary>The music switch changed: the battle music follows it.</summary>
    public void AudioSourcesMusicChanged()
    {
        var audio = AudioManager.instance;
        if (audio != null && bgMusicSource != null)
        {
            bgMusicSource.Mute = !audio.isMusicVolumeOn;
        }
    }

    /// <summary>Remaining enemies, "/", all enemies of the level (for example "7/12").</summary>
    public string GetEnemyInfo()
    {
        var remain = GetRemainEnemy();

        // the HUD reads this every frame: build the text only when a number changed
        if (remain != _enemyInfoRemain || enemiesCount != _enemyInfoTotal)
        {
            _enemyInfoRemain = remain;
            _enemyInfoTotal = enemiesCount;
            _enemyInfo = remain + "/" + enemiesCount;
        }

        return _enemyInfo;
    }

    public int GetRemainEnemy() => enemiesCount - enemyDeathCounter;

    public int GetTimeLeft() => timeLeft < 0 ? 0 : timeLeft;

    /// <summary>The objectives of a level number; outside 1–36 only the time objective stays as it was.</summary>
    protected void Initmissions(int levelNumber)
    {
        _targetHP = 0f;
        isCompleteReward = false;
        var mission = MissionTable.ForNumber(levelNumber);
        if (mission == null)
        {
            return;
        }

        _targetTime = mission.TargetTime;
        _targetHP = mission.TargetHP;
        isCompleteReward = mission.CompletionStar;
    }

    protected void CheckGameStatu()
    {
        if (enemyDeathCounter >= enemyGenerated && enemyGenerated >= enemiesCount)
        {
            curStatu = GameStatu.SUCCESS;
            StartRoutine(OnFinishStep(true));
        }
        else if ((m_Player != null && m_Player.activeDie) || timeLeft <= 0)
        {
            StartRoutine(OnFinishStep(false));
            curStatu = GameStatu.FAILD;
        }
    }

    /// <summary>Counts whole seconds of scaled time off the clock, at most one a frame.</summary>
    protected void GameTimeCounter()
    {
        if (timeLeft <= 0)
        {
            return;
        }

        gameTimeTicket += Time.DeltaTime;
        if (gameTimeTicket >= 1f)
        {
            timeLeft--;
            gameTimeTicket -= 1f;
        }
    }

    /// <summary>Awards at most one in-battle objective per check; a second one met meanwhile waits for the next.</summary>
    protected void CheckStarReward()
    {
        var mission = MissionTable.ForNumber(realLevel);
        if (mission == null || mission.InBattleCount == 0)
        {
            return;
        }

        if (mission1Complete && Holds(mission.Objective1))
        {
            mission1Complete = false;
            Hud?.StarRewardEvent();
        }
        else if (mission2Complete && Holds(mission.Objective2))
        {
            mission2Complete = false;
            Hud?.StarRewardEvent();
        }
    }

    /// <summary>Releases enemies up to the group size, each at the least-used spawn point from a random start.</summary>
    protected void SpawnEnemy()
    {
        var n = Math.Min(enemiesCount - alreadySpawnEnemyCount, eachPerEnemy - livePeople);
        if (n < 0)
        {
            n = 0;
        }

        var threshold = 1;
        for (var i = 0; i < n; i++)
        {
            var point = LeastUsedPoint(ref threshold);
            if (point == null || enemiesObjects.Length == 0)
            {
                continue;
            }

            var template = enemiesObjects[Runtime.Random.Range(0, enemiesObjects.Length)];
            var copy = template.Instantiate(point.Position, point.Rotation);
            copy.GetComponentInChildren<EnemyHealth>(true)?.AddHealth(enemyHealth);
            enemyGenerated++;
            unusedT[point] = unusedT.GetValueOrDefault(point) + 1;
        }

        alreadySpawnEnemyCount += n;
        livePeople += n;
    }

    protected IEnumerator OnFinishStep(bool success)
    {
        yield return Wait.Seconds(FinishStepDelay);
        if (Time.FixedDeltaTime < 0.02f)
        {
            Time.FixedDeltaTime = 0.02f;
        }

        if (Time.TimeScale < 1f)
        {
            Time.TimeScale = 1f;
        }

        Hud?.ShowGameEndEffect(success);
        CountEndObjectives();
        yield return Wait.Seconds(FinishStepDelay);

        // the result (opened level, kills, head shots, coins, stars, items) reaches the save together or not at all
        ArchiveData.GetInstance().Prefs.Batch(() =>
        {
            if (rt_Finish != null)
            {
                rt_Finish.GameObject.SetActive(true);
                rt_Finish.GameObject.GetComponent<IMissionResult>()?.SetGameEndValue(success);
            }

            if (success)
            {
                OpenNextLevel();
            }
        });

        GameEndAdsDeal();
        RateUsDeal();
    }

    protected void GameEndAdsDeal()
    {
        if (RunFlags is { } flags)
        {
            flags.playTimes++;
        }
    }

    /// <summary>Every third battle, while the player has not answered it, the rating dialog is offered.</summary>
    protected void RateUsDeal()
    {
        var flags = RunFlags;
        if (flags == null)
        {
            return;
        }

        if (flags.playTimes % 3 == 0 && ArchiveData.GetInstance().GetIsRateUsFiveStars() == 0 && !flags.isRatedUsBad)
        {
            StartRoutine(ShowRateDelay(RateDialogDelay));
        }
    }

    protected IEnumerator ShowRateDelay(float seconds)
    {
        yield return Wait.Seconds(seconds);
        RateUsDialog.Of(Runtime).Open();
    }

    protected IEnumerator DelayTimeCallBack(float seconds, Action callBack)
    {
        yield return Wait.Seconds(seconds);
        callBack();
    }

    private void RegisterEvent() => EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnMusicChanged, _onMusicChanged);

    private void UnRegisterEvent() => EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnMusicChanged, _onMusicChanged);

    /// <summary>Tells the player's look the saved sensitivity.</summary>
    private void TriggerNeedEvents() =>
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnSensitivityValueChanged, ArchiveData.GetInstance().GetSensivityValue());

    /// <summary>The time, hit-point and completion stars count whether the battle was won or lost.</summary>
    private void CountEndObjectives()
    {
        var score = GameManager.Instance;
        if (score == null)
        {
            return;
        }

        var used = totalGameTime - timeLeft;
        if (used < 0)
        {
            used = 0;
        }

        if (used <= _targetTime)
        {
            score.starRewardNum++;
        }

        if (_targetHP != 0f && m_Player != null && m_Player.HitPoints >= _targetHP)
        {
            score.starRewardNum++;
        }

        if (isCompleteReward)
        {
            score.starRewardNum++;
        }
    }

    /// <summary>Winning level index i opens index i + 1 of the chosen map; a replay of an older level changes nothing.</summary>
    private void OpenNextLevel()
    {
        var gameConst = GameConst.GetInstance();
        gameConst.currentNormalMapLevel = Math.Min(GameConfig.eachMapLevelCount, gameConst.currentNormalMapLevel + 1);
        var archive = ArchiveData.GetInstance();
        archive.RaiseMapLevel_New(archive.GetChooseMapIndex(), gameConst.currentNormalMapLevel);
    }

    private bool Holds(InBattleObjective objective)
    {
        // each check reads only the counters its objectives need
        switch (objective.Kind)
        {
            case ObjectiveKind.HeadShots:
                return (GameManager.Instance?.headShotNum ?? 0) == objective.HeadShots;
            case ObjectiveKind.GrenadeUsed:
                return ArchiveData.GetInstance().GetGrenadeNum() < grenadeNum;
            case ObjectiveKind.FirstAidUsed:
                return ArchiveData.GetInstance().GetHealthNum() < healthBag;
            default:
                return false;
        }
    }

    /// <summary>
    /// Probes the points cyclically from a random one for the first produced fewer than the threshold; the
    /// threshold rises after every full round without success, so a non-empty list always yields a point.
    /// </summary>
    private Transform? LeastUsedPoint(ref int threshold)
    {
        var count = enemiesSpwanPosition.Count;
        if (count == 0)
        {
            return null;
        }

        var start = Runtime.Random.Range(0, count);
        for (var failed = 0; failed < MaxSpawnProbes;)
        {
            var point = enemiesSpwanPosition[(start + failed) % count];
            if (unusedT.GetValueOrDefault(point) < threshold)
            {
                return point;
            }

            failed++;
            if (failed % count == 0)
            {
                threshold++;
            }
        }

        return null;
    }
}
