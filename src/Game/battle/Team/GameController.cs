using System.Collections;
using System.Numerics;
using Game.Battle.Mission;
using Game.Battle.Player;
using Game.Core;
using Platform.Audio;
using Platform.Kit;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.RateUs;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
using Platform.Objects;
using Platform.Physics;
using Platform.Routines;

namespace Game.Battle.Team;

/// <summary>
/// The front of one team or solo battle on a normal map, one per battle scene: the player and computer
/// fighters who come back after every death, in two teams of four or each for himself among six. Its parts
/// do the work: the rules (records, scores, clock, end), the spawn points (halves by team), the fighters
/// (templates, health, the one place a fighter is made) and the respawned player's protection. It registers
/// itself as the battle's view, the kit's death report, the battle state and the player's respawn.
/// </summary>
public class GameController : Component, ITeamBattleView, ITeamDeathReport, IBattleState, IPlayerRespawn
{
    public const float FirstSpawnDelay = 2f;
    public const float EnemyRespawnDelay = 5f;
    public const float ViewTurnDelay = 0.1f;
    public const float WinningSlowMotion = 0.9f;
    public const float HidePlayerDelay = 1f;
    public const float ResultDelay = 3f;
    public const float RateDialogDelay = 0.1f;

    /// <summary>A respawn point with an opponent nearer than this is not chosen while another is free.</summary>
    public const float SafeSpawnDistance = 30f;

    /// <summary>Nor is one an opponent sees from within this distance (a seen point counts as this much nearer).</summary>
    public const float SafeSpawnSight = 70f;

    public PlayerController? m_Player;
    public List<Transform> spawnPosition = new();
    public int totalGameTime = 90;
    public int rewardPerEnemy = 50;
    public Transform? rt_Finish;
    public AudioClip? ac_Start;
    public AudioSource? audioSource;
    public AudioSource? bgMusicSource;

    /// <summary>The player's spawn point, then the last point given to a computer fighter.</summary>
    public int randomPlayerPosition;

    private readonly TeamBattleRules _rules = new();
    private readonly TeamSpawnPoints _points = new();
    /// <summary>The object holding the fighters' spare copies.</summary>
    public const string FighterPoolName = "FighterPool";

    private readonly TeamFighters _fighters = new();
    private readonly SpawnProtection _protection = new();
    private readonly MissionAfterBattle _afterBattle = new();
    private readonly Action _onMusicChanged;
    private readonly Action _spawnEnemy;
    private readonly Action<int> _respawnEnemy;

    /// <summary>The player died and is not back with the protection yet.</summary>
    private bool _playerAway;

    public GameController()
    {
        _onMusicChanged = AudioSourcesMusicChanged;
        _spawnEnemy = SpawnEnemy;
        _respawnEnemy = RespawnEnemy;
        _points.IsTeam1 = id => _rules.IsTeam1(id);
        _points.Clearance = Clearance;
        _points.SafeClearance = SafeSpawnDistance;
    }

    /// <summary>The controller of the loaded normal-map scene, or null in any other scene.</summary>
    public static GameController? instance => Platform.Engine.Runtime.Current?.Services.Get<GameController>();

    /// <summary>The run-wide flags: when not set, the ones registered with the runtime's services, else the run-wide object's.</summary>
    public IMissionRunFlags? RunFlags
    {
        get => field ?? Runtime.Services.Get<IMissionRunFlags>() ?? LoadingOnces.Instance;
        set;
    }

    // ---- the scene's lists

    public Template[] soloObjects { get => _fighters.soloObjects; set => _fighters.soloObjects = value; }

    public Template[] teamGoodList { get => _fighters.teamGoodList; set => _fighters.teamGoodList = value; }

    public Template[] teamBadList { get => _fighters.teamBadList; set => _fighters.teamBadList = value; }

    public Template[] nowObjects => _fighters.nowObjects;

    /// <summary>The routes the computer fighters run.</summary>
    public List<WaypointGroup> routes { get => _fighters.Routes; set => _fighters.Routes = value; }

    // ---- the battle's state, under the names the HUD, the result screen and the tools read

    public bool IsTeamMode { get; private set; }

    public List<PlayerData> all_players => _rules.Players;

    public IReadOnlyList<PlayerData> Players => _rules.Players;

    public int team1Kills { get => _rules.Team1Kills; set => _rules.Team1Kills = value; }

    public int team2Kills { get => _rules.Team2Kills; set => _rules.Team2Kills = value; }

    public int timeLeft { get => _rules.TimeLeft; set => _rules.TimeLeft = value; }

    public float gameTimeTicket { get => _rules.Ticket; set => _rules.Ticket = value; }

    public GameStatu curStatu { get => _rules.Status; set => _rules.Status = value; }

    public float enemyHealthAdd { get => _fighters.HealthBonus; set => _fighters.HealthBonus = value; }

    /// <summary>The respawned player's invulnerability is running.</summary>
    public bool SpawnProtected => _protection.Active;

    bool IBattleState.IsInGame => curStatu == GameStatu.INGAME;

    private ITeamBattleHud? Hud => Runtime.Services.Get<ITeamBattleHud>();

    protected override void Awake()
    {
        IsTeamMode = GameConst.GetInstance().isTeamMode;
        GameConfig.playerCount = IsTeamMode ? 8 : 6;
        Runtime.Services.Set(this);
        Runtime.Services.Set<ITeamBattleView>(this);
        Runtime.Services.Set<ITeamDeathReport>(this);
        Runtime.Services.Set<IBattleState>(this);
        Runtime.Services.Set<IPlayerRespawn>(this);
    }

    protected override void OnEnable()
    {
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnMusicChanged, _onMusicChanged);
        EventDispatcher.GetEventManagerInstance().TriggerEvent(EventStringEnum.OnSensitivityValueChanged, ArchiveData.GetInstance().GetSensivityValue());
    }

    protected override void OnDisable() =>
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnMusicChanged, _onMusicChanged);

    protected override void OnDestroy()
    {
        Runtime.Services.ClearIf(this);
        Runtime.Services.ClearIf<ITeamBattleView>(this);
        Runtime.Services.ClearIf<ITeamDeathReport>(this);
        Runtime.Services.ClearIf<IBattleState>(this);
        Runtime.Services.ClearIf<IPlayerRespawn>(this);
    }

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        var count = GameConfig.playerCount;
        _rules.Begin(IsTeamMode, count, totalGameTime);
        _points.Points = spawnPosition;
        _points.Halves = IsTeamMode;
        _fighters.ChooseTemplates(IsTeamMode, count - 1, Runtime.Random);
        _fighters.Pool ??= new GameObject(FighterPoolName).AddComponent<TemplatePool>();
        _fighters.Warm();

        randomPlayerPosition = Math.Max(0, _points.PlayerStart(Runtime.Random));
        PlacePlayer(_points.At(randomPlayerPosition));

        // the registry lasts the run: after a respawn in an earlier battle only registered players are targets
        if (m_Player != null)
        {
            TargetRegistry.Of(Runtime).RegisterTarget(m_Player.GameObject);
        }

        all_players.Add(new PlayerData { id = 0, name = ArchiveData.GetInstance().GetSelfName(), characterId = -1, characterObj = m_Player?.GameObject });

        var wins = ArchiveData.GetInstance().GetMapLevel(IsTeamMode ? ArchiveKeys.TeamMode : ArchiveKeys.SoloMode);
        enemyHealthAdd = TeamFighters.HealthFromWins(wins);

        curStatu = GameStatu.INGAME;
        if (audioSource != null && ac_Start != null && AudioManager.instance is { isSoundVolumeOn: true })
        {
            audioSource.PlayOneShot(ac_Start);
        }

        StartRoutine(DelayTimeCallBack(FirstSpawnDelay, _spawnEnemy));
    }

    protected override void Update()
    {
        _protection.Tick(m_Player, Time.Time);
        if (curStatu != GameStatu.INGAME)
        {
            return;
        }

        TargetAgainWhenUnprotected();

        CheckGameStatu();
        GameTimeCounter();
    }

    /// <summary>
    /// A fighter died: reported by a computer fighter's health component (its id from its object name) and by
    /// the player's rules for the player (id 0), with the attacker's id (−1 for none) and the kind of kill.
    /// </summary>
    public virtual void OnEnemyDeath(int DierId, int killerId, KillType killType)
    {
        var counted = _rules.CountDeath(DierId, killerId);
        if (counted == DeathCount.Dropped)
        {
            return;
        }

        if (counted == DeathCount.Kill)
        {
            Hud?.ShowKillerInfo(DierId, killerId, (int)killType);
        }

        if (killerId == 0 && counted == DeathCount.Kill && SlowDownTimesForWin())
        {
            m_Player?.BulletTime(WinningSlowMotion);
        }

        if (DierId == 0)
        {
            // a dead player is no target until the respawn's protection is over
            _playerAway = true;
            if (m_Player != null)
            {
                TargetRegistry.Of(Runtime).UnregisterTarget(m_Player.GameObject);
            }

            return;
        }

        StartRoutine(DelayTimeCallBack(EnemyRespawnDelay, DierId, _respawnEnemy));
    }

    void ITeamDeathReport.OnEnemyDeath(int dierId, int killerId, int killType) => OnEnemyDeath(dierId, killerId, (KillType)killType);

    /// <summary>Creates every computer fighter, on consecutive points after the player's, wrapping inside its half.</summary>
    public void SpawnEnemy()
    {
        if (curStatu != GameStatu.INGAME)
        {
            return;
        }

        for (var id = 1; id < GameConfig.playerCount; id++)
        {
            var p = _points.NextAfter(randomPlayerPosition, id);
            if (p < 0)
            {
                break;
            }

            randomPlayerPosition = p;
            var name = TeamFighters.GotRandomName(Runtime.Random);
            var copy = _fighters.CreateFighter(id, _points.Points[p], FactionOf(id), name, Runtime.Random);
            all_players.Add(new PlayerData { id = id, name = name, characterId = id - 1, characterObj = copy });
        }
    }

    /// <summary>A computer fighter comes back at a safe point of its half, its old body removed; the record keeps its kills and deaths.</summary>
    public void RespawnEnemy(int id)
    {
        if (curStatu != GameStatu.INGAME || id <= 0 || id >= all_players.Count)
        {
            return;
        }

        var record = all_players[id];
        var p = _points.Respawn(id, Runtime.Random);
        if (p < 0)
        {
            return;
        }

        if (record.characterObj is { IsDestroyed: false } old)
        {
            _fighters.Remove(old);
        }

        record.characterObj = _fighters.CreateFighter(record.characterId + 1, _points.Points[p], FactionOf(id), record.name, Runtime.Random);
    }

    /// <summary>The player accepted the respawn: a safe point of the player's half, and a moment later the view, the target and the protection.</summary>
    public void RespawnPlayer()
    {
        if (curStatu != GameStatu.INGAME || m_Player == null)
        {
            return;
        }

        var point = _points.At(_points.Respawn(0, Runtime.Random));
        PlacePlayer(point);
        StartRoutine(ComeBack(point));
    }

    public List<PlayerData> GetTeam1Info() => _rules.Ranked(0, GameConfig.playerCount / 2);

    public List<PlayerData> GetTeam2Info() => _rules.Ranked(GameConfig.playerCount / 2, GameConfig.playerCount);

    public List<PlayerData> GetSoloInfo() => _rules.Ranked(0, GameConfig.playerCount);

    IReadOnlyList<PlayerData> ITeamBattleView.GetTeam1Info() => GetTeam1Info();

    IReadOnlyList<PlayerData> ITeamBattleView.GetTeam2Info() => GetTeam2Info();

    IReadOnlyList<PlayerData> ITeamBattleView.GetSoloInfo() => GetSoloInfo();

    public bool IsMaxKiller() => _rules.IsMaxKiller();

    public bool SlowDownTimesForWin() => _rules.SlowDownTimesForWin();

    public int GetTimeLeft() => timeLeft < 0 ? 0 : timeLeft;

    /// <summary>The music switch changed: the battle music follows it.</summary>
    public void AudioSourcesMusicChanged()
    {
        var audio = AudioManager.instance;
        if (audio != null && bgMusicSource != null)
        {
            bgMusicSource.Mute = !audio.isMusicVolumeOn;
        }
    }

    public void ClosePlayerGodMode() => _protection.End(m_Player);

    protected void CheckGameStatu()
    {
        if (_rules.CheckGameStatu() is { } success)
        {
            Finish(success);
        }
    }

    protected void GameTimeCounter()
    {
        if (_rules.GameTimeCounter(Time.DeltaTime) is { } success)
        {
            Finish(success);
        }
    }

    /// <summary>A second after the end the player is hidden and the HUD says who won; three more and the result screen shows.</summary>
    protected IEnumerator OnFinishStep(bool success)
    {
        yield return Wait.Seconds(HidePlayerDelay);
        m_Player?.GameObject.SetActive(false);
        if (Time.FixedDeltaTime < 0.02f)
        {
            Time.FixedDeltaTime = 0.02f;
        }

        if (Time.TimeScale < 1f)
        {
            Time.TimeScale = 1f;
        }

        Hud?.ShowGameEndEffect(success);
        yield return Wait.Seconds(ResultDelay);
        ShowResult(success);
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

    private IEnumerator DelayTimeCallBack(float seconds, int id, Action<int> callBack)
    {
        yield return Wait.Seconds(seconds);
        callBack(id);
    }

    /// <summary>The end: the protection goes with it, and the finish step starts.</summary>
    private void Finish(bool success)
    {
        _protection.End(m_Player);
        StartRoutine(OnFinishStep(success));
    }

    private void ShowResult(bool success)
    {
        if (rt_Finish == null)
        {
            return;
        }

        rt_Finish.GameObject.SetActive(true);
        rt_Finish.GameObject.GetComponent<ITeamBattleResult>()?.SetGameEndValue(success);
    }

    private IEnumerator ComeBack(Transform? point)
    {
        yield return Wait.Seconds(ViewTurnDelay);
        if (m_Player == null || curStatu != GameStatu.INGAME)
        {
            yield break;
        }

        if (point != null)
        {
            m_Player.Look?.SetRotation(point.Rotation);
        }

        m_Player.GameObject.SetActive(true);
        _protection.Begin(m_Player, Time.Time);
        _playerAway = false;
    }

    /// <summary>
    /// The respawned player becomes a target again once the protection is over: soldiers neither waste their
    /// fire on an invulnerable player nor stand ready aimed at him for the moment it ends.
    /// </summary>
    private void TargetAgainWhenUnprotected()
    {
        if (_playerAway || _protection.Active || m_Player == null || m_Player.IsDead || !m_Player.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var registry = TargetRegistry.Of(Runtime);
        if (!registry.IsRegistered(m_Player.GameObject))
        {
            registry.RegisterTarget(m_Player.GameObject);
        }
    }

    private void PlacePlayer(Transform? point)
    {
        if (m_Player == null || point == null)
        {
            return;
        }

        m_Player.Transform.Position = point.Position;
        StartRoutine(TurnView(point));
    }

    private IEnumerator TurnView(Transform point)
    {
        yield return Wait.Seconds(ViewTurnDelay);
        m_Player?.Look?.SetRotation(point.Rotation);
    }

    /// <summary>Team 1 is the player's side 1 and team 2 side 2; in a solo battle every fighter has a side of his own.</summary>
    private int FactionOf(int id) => IsTeamMode ? (_rules.IsTeam1(id) ? 1 : 2) : TeamFighters.SoloFactionBase + id;

    /// <summary>Metres from the point to the fighter's nearest living opponent; an opponent who sees the point from within the sight distance counts as that much nearer.</summary>
    private float Clearance(int id, Transform point)
    {
        var eye = point.Position + Vector3.UnitY * 1.5f;
        var clearance = float.PositiveInfinity;
        for (var other = 0; other < all_players.Count; other++)
        {
            if (other == id || (IsTeamMode && _rules.IsTeam1(other) == _rules.IsTeam1(id)))
            {
                continue;
            }

            var body = all_players[other].characterObj;
            if (body == null || body.IsDestroyed || !body.ActiveInHierarchy || body.Name == NpcDamageReceiver.DeadBodyName)
            {
                continue;
            }

            if (other == 0 && m_Player is { IsDead: true })
            {
                continue;
            }

            var at = body.Transform.Position + Vector3.UnitY * 0.8f;
            var distance = Vector3.Distance(at, eye);
            if (distance < SafeSpawnSight && !Runtime.Physics().Linecast(eye, at, 1 << Layers.Default, QueryTriggers.Ignore))
            {
                distance -= SafeSpawnSight;
            }

            clearance = MathF.Min(clearance, distance);
        }

        return clearance;
    }
}
