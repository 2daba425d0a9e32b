using System.Numerics;
using Game.Battle.Camera;
using Game.Core;
using Platform.Animation;
using Platform.Audio;
using Platform.Kit;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;

namespace Game.Battle.Enemy;

/// <summary>
/// The behaviour of a computer-controlled soldier: it walks the navigation mesh, stands guard or patrols a
/// route, notices its target by sight and by sound, chases and shoots it, and plays its own footsteps and
/// voice. All decisions are made in routines that wake every 0.3 s (the model's yaw and a turn in place are
/// the only work done every frame); nothing runs in the per-frame callbacks.
/// Faction 1 is the player's side: such soldiers ignore the player until the player hurts them, and obey the
/// player's use order. Soldiers act only while the battle is being played.
/// This file holds the data and the set-up; the idle states and movement are in AI.Idle.cs, perception and
/// attack in AI.Perception.cs.
/// </summary>
public sealed partial class AI : Component, INpc
{
    public const string AnimStateParameter = "AnimState";

    // ---- references, filled when enabled or started ----

    public GameObject? playerObj;
    public Transform? playerTransform;
    public GameObject? NPCMgrObj;
    public NpcRegistry? NPCRegistryComponent;

    /// <summary>The player's movement part (capsule, lean object, sprint flag, drop time).</summary>
    public PlayerMovement? playerMovement;

    /// <summary>The player's weapon set, found under the camera's weapon holder.</summary>
    public PlayerWeapons? playerWeapons;

    /// <summary>The player's current weapon, copied when the soldier listens.</summary>
    public WeaponBehaviour? weaponBehaviour;

    public NpcFiring? npcAttack;
    public NpcDamageReceiver? characterDamage;
    public NpcSpawner? npcSpawner;
    public NavMeshAgent? agent;
    public readonly List<Collider> colliders = new();
    public Animator? animator;
    public Transform myTransform = null!;
    public Vector3 upVec;

    /// <summary>What the soldier is after: the player's transform, the player's lean object, or another soldier.</summary>
    public Transform? target;

    /// <summary>The target's behaviour when the target is a soldier; set by the registry or the damage receiver.</summary>
    public AI? TargetAIComponent;

    /// <summary>The two sources added when enabled: footsteps and voice.</summary>
    public AudioSource? footstepsFx;
    public AudioSource? vocalFx;

    // ---- settings (per template) ----

    /// <summary>The model that carries the animation controller and is yawed; the soldier itself when unset.</summary>
    public Transform? objectWithAnims;
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f;
    public float walkSpeed = 1f;

    // kept for templates; the behaviour does not read them
    public float walkAnimSpeed = 1f;
    public float runAnimSpeed = 1f;
    public float shootAnimSpeed = 1f;
    public float animSpeed;

    public float idleYaw;
    public float movingYaw;
    public int factionNum = 1;
    public bool huntPlayer;
    public bool standWatch;
    public WaypointGroup? waypointGroup;
    public int firstWaypoint = 1;
    public bool patrolOnce;
    public bool walkOnPatrol = true;
    public bool followOnUse;
    public float pickNextDestDist = 2.5f;
    public bool spawned;
    public float vocalVol = 0.7f;
    public float footStepVol = 0.5f;
    public float tauntVol = 0.7f;
    public float alertVol = 0.7f;
    public float walkStepTime = 1f;
    public float runStepTime = 1f;
    public readonly List<AudioClip> footSteps = new();
    public AudioClip? spawnClip;
    public AudioClip? stayFx1;
    public AudioClip? stayFx2;
    public AudioClip? followFx1;
    public AudioClip? followFx2;
    public AudioClip? jokeFx;
    public AudioClip? jokeFx2;
    public int jokeActivate = 33;
    public readonly List<AudioClip> tauntSnds = new();
    public readonly List<AudioClip> alertSnds = new();
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public bool cancelAttackTaunt;
    public float shootRange = 15f;
    public float attackRange = 30f;
    public float listenRange = 30f;
    public float shotDuration;
    public float delayShootTime = 0.35f;
    public float shootAngle = 3f;
    public float eyeHeight = 0.4f;

    // kept for templates; the behaviour does not read them
    public float sneakRangeMod = 0.4f;
    public float randShotDelay = 0.75f;

    /// <summary>A visual effect copied at <see cref="AttackEffectPosition"/> with each scheduled shot.</summary>
    public Template? AttackEffect;
    public Transform? AttackEffectPosition;

    // kept for templates; the behaviour does not read them
    public bool isFlyMan;
    public int groundMask;

    /// <summary>Draws the sight line (red blocked, green clear) and the eye and aim points while the overlay is on.</summary>
    public bool drawDebugGizmos;

    // ---- state ----

    public float speedAmt = 1f;
    public float lastRunTime;
    public float yawAmt;
    public Transform? curWayPoint;
    public bool countBackwards;
    public Vector3 startPosition;
    public bool followPlayer;
    public bool orderedMove;
    public bool cancelRotate;
    public bool turning;
    public float commandedTime;
    public float talkedTime;
    public int jokeCount;
    public float jokePlaying;
    public bool animInit;
    public bool animInitialized;
    public bool collisionState;
    public float stepInterval;
    public float spawnTime;
    public float attackTime = -16f;
    public bool attackFinished = true;
    public float attackedTime = -16f;
    public float attackRangeAmt = 30f;
    public bool playerAttacked;
    public bool damaged;
    public int searchMask;

    // ---- perception ----

    public bool targetVisible;
    public bool sightBlocked;
    public bool playerIsBehind;
    public bool pursueTarget;
    public bool heardPlayer;
    public bool heardTarget;
    public float timeout;
    public float targetEyeHeight;
    public Vector3 targetPos;
    public float targetDistance;
    public Vector3 targetDirection;
    public readonly List<RaycastHit> hits = new();
    public RaycastHit? attackHit;
    public Vector3 lastVisibleTargetPosition;
    public bool alertTaunt;
    public float lastTauntTime;

    private readonly Action _onVolumeChanged;
    private readonly WaitSeconds _pass = Wait.Seconds(0.3f);
    private readonly WaitSeconds _spawnDelay = Wait.Seconds(0.1f);
    private readonly WaitSeconds _progressCheck = Wait.Seconds(StuckGuard.CheckInterval);
    private readonly StuckGuard _stuck = new();
    private float _targetSeenSince = float.PositiveInfinity;
    private bool _listening;

    private readonly LoopRoutine _turn;
    private readonly SequenceRoutine _shot;
    private Routine? _turnRoutine;
    private Routine? _shotRoutine;
    private Vector3 _turnPosition;
    private float _turnSpeed;
    private float _turnTimer;
    private float _turnEnds;
    private bool _turnAttacking;

    public AI()
    {
        _onVolumeChanged = AudioSourcesMusicChanged;
        _turn = new LoopRoutine(nameof(RotateTowards), BeginTurn, TurnStep, EndTurn);
        _shot = new SequenceRoutine(nameof(Shoot), [BeginShot, FireShot], EndShot);
    }

    /// <summary>Sight rays this soldier has cast (for the benchmark).</summary>
    public int SightRayCount { get; private set; }

    /// <summary>Times this soldier found itself stuck and took another way.</summary>
    public int DetourCount => _stuck.Detours;

    private float Now => Time.Time;

    private bool InGame => BattleServices.IsInGame(Runtime);

    /// <summary>The soldier's eye: its position raised by <see cref="eyeHeight"/>.</summary>
    public Vector3 EyePosition => myTransform.Position + upVec * eyeHeight;

    // a quarter of the capsule's height above the body's middle: the player's origin is at the feet, so the
    // capsule's own centre height comes first, and soldiers aim at the chest rather than the thighs
    private float PlayerAimHeight => playerMovement == null
        ? 0f
        : (playerMovement.Capsule?.Center.Y ?? playerMovement.CapsuleHeight * 0.5f) + playerMovement.CapsuleHeight * 0.25f;

    private Transform? LeanObject => playerMovement?.LeanObject;

    private bool TargetIsPlayer => target != null && target == playerTransform;

    private bool TargetIsLean => target != null && target == LeanObject;

    protected override void OnEnable()
    {
        // 1
        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = myTransform.Position;
        attackedTime = -16f;
        timeout = 0f;
        collisionState = false;
        if (jokeFx != null)
        {
            jokePlaying = -2f * jokeFx.Length;
        }

        // 2: the sources are made once; enabling again reuses them
        footstepsFx ??= AddSoldierSource(footStepVol);
        vocalFx ??= AddSoldierSource(vocalVol);

        // 3
        searchMask = Layers.SightMask;

        // 4
        objectWithAnims ??= myTransform;
        animator = objectWithAnims.GameObject.GetComponent<Animator>();

        // 5
        FindPlayer();
        npcAttack = GetComponent<NpcFiring>();
        characterDamage = GetComponent<NpcDamageReceiver>();
        colliders.Clear();
        GameObject.GetComponentsInChildren(colliders, true);

        // 6
        attackRangeAmt = attackRange;
        animator?.SetInteger(AnimStateParameter, 0);

        // 7
        if (!spawned)
        {
            StopAllRoutines();
            StartRoutine(SpawnNPC());
        }

        // 8
        if (!_listening)
        {
            EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnVolumeChanged, _onVolumeChanged);
            _listening = true;
        }

        AudioSourcesMusicChanged();

        // 9
        if (spawnClip != null)
        {
            vocalFx.PlayOneShot(spawnClip);
        }
    }

    protected override void Start()
    {
        NPCMgrObj = GameObject.Find(NpcRegistry.ObjectName);
        NPCRegistryComponent = NPCMgrObj?.GetComponent<NpcRegistry>();
        if (NPCRegistryComponent == null)
        {
            Runtime.Log.Error($"{GameObject.Name}: no \"{NpcRegistry.ObjectName}\" object with an NPC registry in the scene.");
            return;
        }

        NPCRegistryComponent.Add(this);
        FindPlayer();
        NPCRegistryComponent.Player ??= playerMovement;
        agent = GetComponent<NavMeshAgent>();
        if (Runtime.Random.Value > randomSpawnChance)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDisable()
    {
        if (_listening)
        {
            EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnVolumeChanged, _onVolumeChanged);
            _listening = false;
        }
    }

    protected override void OnDestroy() => NPCRegistryComponent?.Remove(this);

    /// <summary>Follows the sound switch: voice and footsteps at 0.7, or silent.</summary>
    public void AudioSourcesMusicChanged()
    {
        var v = AudioManager.instance?.isSoundVolumeOn ?? true ? 0.7f : 0f;
        if (vocalFx != null)
        {
            vocalFx.Volume = v;
        }

        if (footstepsFx != null)
        {
            footstepsFx.Volume = v;
        }

        tauntVol = v;
        vocalVol = v;
        footStepVol = v;

        // the alert call follows the switch too, or soldiers would still shout with the sound off
        alertVol = v;
    }

    /// <summary>Sets the animation trigger "Flying" (bound in templates).</summary>
    public void OnFlyingState() => animator?.SetTrigger("Flying");

    private void FindPlayer()
    {
        var rig = Platform.Rendering.Camera.Main?.GetComponent<CameraControl>();
        if (rig == null)
        {
            return;
        }

        playerObj = rig.playerObj;
        playerTransform = playerObj?.Transform;
        playerMovement = playerObj?.GetComponent<PlayerMovement>();
        playerWeapons = rig.weaponObj?.GetComponentInChildren<PlayerWeapons>(true);
    }

    private AudioSource AddSoldierSource(float volume)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.Pitch = 1f;
        source.DopplerLevel = 0f;
        source.BypassEffects = true;
        source.BypassListenerEffects = true;
        source.BypassReverbZones = true;
        source.MaxDistance = 10f;
        source.Rolloff = AudioRolloff.Linear;
        source.PlayOnAwake = false;
        return source;
    }

    private void SetAnimState(int state) => animator?.SetInteger(AnimStateParameter, state);

    // ---- what the kit reads and writes (INpc) ----

    int INpc.FactionNum => factionNum;

    float INpc.EyeHeight => eyeHeight;

    Transform? INpc.Target
    {
        get => target;
        set => target = value;
    }

    INpc? INpc.TargetNpc
    {
        get => TargetAIComponent;
        set => TargetAIComponent = value as AI;
    }

    float INpc.TargetEyeHeight
    {
        get => targetEyeHeight;
        set => targetEyeHeight = value;
    }

    float INpc.AttackedTime
    {
        get => attackedTime;
        set => attackedTime = value;
    }

    bool INpc.PlayerAttacked
    {
        get => playerAttacked;
        set => playerAttacked = value;
    }

    bool INpc.Damaged
    {
        get => damaged;
        set => damaged = value;
    }

    float INpc.AttackTime => attackTime;

    float INpc.TargetSeenSince => _targetSeenSince;

    bool INpc.Spawned
    {
        get => spawned;
        set => spawned = value;
    }

    NpcSpawner? INpc.Spawner
    {
        get => npcSpawner;
        set => npcSpawner = value;
    }

    bool INpc.HuntPlayer
    {
        get => huntPlayer;
        set => huntPlayer = value;
    }

    bool INpc.StandWatch
    {
        get => standWatch;
        set => standWatch = value;
    }

    bool INpc.WalkOnPatrol
    {
        get => walkOnPatrol;
        set => walkOnPatrol = value;
    }

    WaypointGroup? INpc.WaypointGroup
    {
        get => waypointGroup;
        set => waypointGroup = value;
    }

    int INpc.FirstWaypoint
    {
        get => firstWaypoint;
        set => firstWaypoint = value;
    }
}
