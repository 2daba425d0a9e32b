using System.Collections;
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
/// The front of one mission battle, one per battle scene: it takes the start handed over before the scene
/// loaded, places the player and runs the battle's steps in their order. The rules (state, clock, end), the
/// spawner (groups topped up), the objectives and the after-battle services (end stars, the outcome handed on,
/// ad counting, rating prompt) each do their part.
/// </summary>
public class GameControllerCopy : Component, IBattleState, IMissionDeathReport
{
    public const float FirstSpawnDelay = 4f;
    public const float StarCheckInterval = 0.3f;
    public const float FinishStepDelay = 0.5f;
    public const float RateDialogDelay = 0.1f;
    public const int MaxSpawnProbes = MissionSpawner.MaxSpawnProbes;
    public const string EnemyPoolName = "EnemyPool";

    public PlayerController? m_Player;
    public List<Transform> playerSpawnPosition = new();
    public int totalGameTime = 300;
    public int rewardPerEnemy = 50;
    public Transform? rt_Finish;
    public AudioClip? ac_Start;
    public AudioSource? audioSource;
    public AudioSource? bgMusicSource;

    /// <summary>Time since the last objective check.</summary>
    public float updateTime;

    private readonly MissionRules _rules = new();
    private readonly MissionSpawner _spawner = new();
    private readonly MissionObjectives _objectives = new();
    private readonly MissionAfterBattle _afterBattle = new();
    private readonly Action _onMusicChanged;
    private readonly Action _spawnEnemy;
    private string _enemyInfo = "";
    private int _enemyInfoRemain = int.MinValue;
    private int _enemyInfoTotal = int.MinValue;

    public GameControllerCopy()
    {
        _onMusicChanged = AudioSourcesMusicChanged;
        _spawnEnemy = SpawnEnemy;
    }

    /// <summary>The controller of the loaded battle scene, or null outside a mission.</summary>
    public static GameControllerCopy? instance => Platform.Engine.Runtime.Current?.Services.Get<GameControllerCopy>();

    /// <summary>The run-wide flags: when not set, the ones registered with the runtime's services, else the run-wide object's.</summary>
    public IMissionRunFlags? RunFlags
    {
        get => field ?? Runtime.Services.Get<IMissionRunFlags>() ?? LoadingOnces.Instance;
        set;
    }

    /// <summary>The map and level this battle plays: its own copy of the start handed over, taken when it starts.</summary>
    public MissionStart Mission { get; private set; } = MissionStart.First;

    // ---- the scene's lists, kept by the spawner

    public Template[] enemiesObjects { get => _spawner.Templates; set => _spawner.Templates = value; }

    public List<Transform> enemiesSpwanPosition { get => _spawner.Points; set => _spawner.Points = value; }

    // ---- the battle's state, under the names the HUD and the tools read

    public GameStatu curStatu { get => _rules.Status; set => _rules.Status = value; }

    /// <summary>The level index (from 0).</summary>
    public int level => Mission.LevelIndex;

    /// <summary>The level number (from 1), as the objective table counts it.</summary>
    public int realLevel => Mission.LevelNumber;

    public int enemiesCount { get => _spawner.Total; set => _spawner.Total = value; }

    public int enemyDeathCounter { get => _rules.Deaths; set => _rules.Deaths = value; }

    public int enemyGenerated { get => _spawner.Created; set => _spawner.Created = value; }

    public float enemyHealth { get => _spawner.HealthBonus; set => _spawner.HealthBonus = value; }

    public Dictionary<Transform, int> unusedT => _spawner.PointUse;

    public int timeLeft { get => _rules.TimeLeft; set => _rules.TimeLeft = value; }

    public float gameTimeTicket { get => _rules.Ticket; set => _rules.Ticket = value; }

    public int eachPerEnemy { get => _spawner.GroupSize; set => _spawner.GroupSize = value; }

    public int alreadySpawnEnemyCount { get => _spawner.Released; set => _spawner.Released = value; }

    public int livePeople { get => _spawner.Alive; set => _spawner.Alive = value; }

    public int _targetTime => _objectives.TargetTime;

    public float _targetHP => _objectives.TargetHP;

    public bool isCompleteReward => _objectives.CompletionStar;

    public int grenadeNum => _objectives.GrenadesAtStart;

    public int healthBag => _objectives.KitsAtStart;

    public bool mission1Complete => _objectives.Open1;

    public bool mission2Complete => _objectives.Open2;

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

        PlacePlayer();
        Mission = TakeStart();

        var gameConst = GameConst.GetInstance();
        var archive = ArchiveData.GetInstance();
        _rules.Begin(totalGameTime);
        _spawner.Begin(Mission.LevelIndex, gameConst.enemyStartCount, gameConst.enemyMaxCount);
        _spawner.Pool ??= new GameObject(EnemyPoolName).AddComponent<TemplatePool>();
        _spawner.Warm();

        // the bullet holes are made now, not by the battle's first shot
        DecalField.Of(Runtime);
        _objectives.Begin(Mission.LevelNumber, archive.GetGrenadeNum(), archive.GetHealthNum());
        if (RunFlags is { } flags)
        {
            flags.currentLevel = Mission.LevelIndex;
        }

        curStatu = GameStatu.INGAME;
        if (audioSource != null && ac_Start != null && AudioManager.instance is { isSoundVolumeOn: true })
        {
            audioSource.PlayOneShot(ac_Start);
        }

        StartRoutine(DelayTimeCallBack(FirstSpawnDelay, _spawnEnemy));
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
        _rules.CountDeath();
        Hud?.ShowKillerInfoNormal(name, DierId, killerId, killType);
        _spawner.OnEnemyDeath(Runtime.Random);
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

    protected void CheckGameStatu()
    {
        if (_rules.CheckGameStatu(_spawner, m_Player is { activeDie: true }) is { } success)
        {
            if (success)
            {
                _objectives.CheckAtVictory(Hud);
            }

            StartRoutine(OnFinishStep(success));
        }
    }

    protected void GameTimeCounter() => _rules.GameTimeCounter(Time.DeltaTime);

    protected void CheckStarReward() => _objectives.CheckStarReward(Hud);

    protected void SpawnEnemy() => _spawner.SpawnEnemy(Runtime.Random);

    /// <summary>Half a second after the end the end stars are counted; half a second later the result screen takes the outcome.</summary>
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
        _afterBattle.CountEndStars(_objectives, _rules.TimeUsed, m_Player);
        yield return Wait.Seconds(FinishStepDelay);

        var outcome = _afterBattle.Outcome(Mission, success, _rules.TimeUsed);
        _afterBattle.HandOn(outcome, rt_Finish);
        _afterBattle.GameEndAdsDeal(RunFlags);
        if (_afterBattle.RateUsDeal(RunFlags))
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

    private void PlacePlayer()
    {
        if (m_Player != null && playerSpawnPosition.Count > 0)
        {
            var start = playerSpawnPosition[Runtime.Random.Range(0, playerSpawnPosition.Count)];
            m_Player.Transform.Position = start.Position;
        }
    }

    /// <summary>The start handed over for this battle, copied once: a start handed over later changes nothing here.</summary>
    private MissionStart TakeStart()
    {
        if (MissionHandOff.GetInstance().Start is { } start)
        {
            return start;
        }

        Runtime.Log.Info("No mission start was handed over: the battle plays map 1, level 1.");
        return MissionStart.First;
    }

    private void RegisterEvent() => EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnMusicChanged, _onMusicChanged);

    private void UnRegisterEvent() => EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnMusicChanged, _onMusicChanged);

    /// <summary>Tells the player's look the saved sensitivity.</summary>
    private void TriggerNeedEvents() =>
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnSensitivityValueChanged, ArchiveData.GetInstance().GetSensivityValue());
}
