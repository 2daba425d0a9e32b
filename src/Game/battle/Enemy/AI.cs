using System.Collections;
using System.Numerics;
using Game.Battle.Camera;
using Game.Core;
using Platform.Animation;
using Platform.Audio;
using Platform.Kit;
using Platform.Kit.Battle;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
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
/// This class is the soldier's front: the settings a template gives it, the references it finds when
/// enabled, and the operations the kit, the templates and the events call. The work is done by its parts,
/// each with one job: <see cref="SoldierWatch"/> (spawning and the idle states), <see cref="SoldierPerception"/>
/// (sight, hearing, the target), <see cref="SoldierMovement"/> (the agent, speeds, route, footsteps, detours),
/// <see cref="SoldierTurn"/> (turning in place), <see cref="SoldierAttack"/> (the fight),
/// <see cref="SoldierShot"/> (one shot sequence), <see cref="SoldierOrders"/> (the player's orders) and
/// <see cref="SoldierAudio"/> (its sound sources). All routines run on this component, so they stop with it.
/// </summary>
public sealed class AI : Component, INpc, ISoldier, IPoolReset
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

    public NpcFiring? npcAttack;
    public NpcDamageReceiver? characterDamage;
    public NpcSpawner? npcSpawner;
    public readonly List<Collider> colliders = new(16);
    public Animator? animator;
    public Transform myTransform = null!;
    public Vector3 upVec;

    /// <summary>The label over the soldier's head, kept by the template that made it.</summary>
    public EnemyNameLabel? nameLabel;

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

    // ---- what the kit's damage receiver writes ----

    /// <summary>Time the soldier was last hit.</summary>
    public float attackedTime = -16f;

    /// <summary>The player has hit this soldier.</summary>
    public bool playerAttacked;

    /// <summary>This soldier has been hit.</summary>
    public bool damaged;

    // ---- the parts (fields, as they are read many times a pass) ----

    internal readonly SoldierWatch Watch;
    internal readonly SoldierPerception Perception;
    internal readonly SoldierMovement Movement;
    internal readonly SoldierTurn Turn;
    internal readonly SoldierAttack Attack;
    internal readonly SoldierShot Shot;
    internal readonly SoldierOrders Orders;
    internal readonly SoldierAudio Audio;

    /// <summary>The wait between two decisions of the idle and attack routines.</summary>
    internal readonly WaitSeconds Pass = Wait.Seconds(0.3f);

    private readonly Action _onVolumeChanged;
    private bool _listening;
    private SoldierBuiltSettings _built;
    private Routine? _spawnRun;

    public AI()
    {
        _onVolumeChanged = AudioSourcesMusicChanged;
        Watch = new SoldierWatch(this);
        Perception = new SoldierPerception(this);
        Movement = new SoldierMovement(this);
        Turn = new SoldierTurn(this);
        Attack = new SoldierAttack(this);
        Shot = new SoldierShot(this);
        Orders = new SoldierOrders(this);
        Audio = new SoldierAudio(this);
    }

    internal float Now => Time.Time;

    internal bool InGame => BattleServices.IsInGame(Runtime);

    /// <summary>The soldier's eye: its position raised by <see cref="eyeHeight"/>.</summary>
    public Vector3 EyePosition => myTransform.Position + upVec * eyeHeight;

    protected override void Awake()
    {
        _built = new SoldierBuiltSettings(this);

        // the pool wakes its soldiers while the scene loads: their routines' handles are made then, not at a spawn
        PrepareRoutine(ref _spawnRun);
        PrepareRoutine(ref Attack.attackRun);
        Movement.PrepareRoutines();
        Shot.PrepareRoutine();
        Turn.PrepareRoutine();
    }

    protected override void OnEnable()
    {
        // 1
        myTransform = Transform;
        upVec = Vector3.UnitY;
        Movement.startPosition = myTransform.Position;
        attackedTime = -16f;
        Perception.timeout = 0f;
        Watch.collisionState = false;
        if (jokeFx != null)
        {
            Orders.jokePlaying = -2f * jokeFx.Length;
        }

        // 2: the sources are made once; enabling again reuses them
        Audio.AddSources();

        // 3
        Perception.searchMask = Layers.SightMask;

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
        Perception.attackRangeAmt = attackRange;
        animator?.SetInteger(AnimStateParameter, 0);

        // 7
        if (!spawned)
        {
            StopAllRoutines();
            StartRoutine(SpawnNPC(), ref _spawnRun);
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
            Audio.vocalFx!.PlayOneShot(spawnClip);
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
        Movement.agent = GetComponent<NavMeshAgent>();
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

    /// <summary>
    /// A pooled soldier used again: the settings it was built with, a memory of nothing, and off the registry
    /// until it starts again (so it joins the end of the list, as a new soldier does).
    /// </summary>
    public void ResetForReuse()
    {
        NPCRegistryComponent?.Remove(this);
        _built.Apply(this);
        attackedTime = -16f;
        playerAttacked = false;
        damaged = false;
        Watch.Reset();
        Perception.Reset();
        Movement.Reset();
        Turn.Reset();
        Attack.Reset();
        Shot.Reset();
        Orders.Reset();
    }

    // ---- what the kit, the templates and the events call ----

    /// <summary>Puts the soldier on the navigation mesh and chooses its first state (the kit's spawner starts it too).</summary>
    public IEnumerator SpawnNPC() => Watch.SpawnNPC();

    /// <summary>The player's use order: a friendly soldier that follows on use turns to the player and follows or stays.</summary>
    public void CommandNPC() => Orders.CommandNPC();

    /// <summary>An order to move to a point (kept as the new post), running when <paramref name="runToPos"/>.</summary>
    public void GoToPosition(Vector3 position, bool runToPos) => Orders.GoToPosition(position, runToPos);

    /// <summary>Joins another side and forgets the target.</summary>
    public void ChangeFaction(int factionChange)
    {
        factionNum = factionChange;
        Perception.target = null;
    }

    /// <summary>The scheduled half of a shot sequence (called by name): the attack effect and one more shot.</summary>
    public void attackeffectf() => Shot.AttackEffect();

    /// <summary>Follows the sound switch: voice and footsteps at 0.7, or silent.</summary>
    public void AudioSourcesMusicChanged() => Audio.FollowSoundSwitch();

    /// <summary>Sets the animation trigger "Flying" (bound in templates).</summary>
    public void OnFlyingState() => animator?.SetTrigger("Flying");

    internal void FindPlayer()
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

    internal void SetAnimState(int state) => animator?.SetInteger(AnimStateParameter, state);

    // ---- what the rest of the game reads (ISoldier) ----

    int ISoldier.FactionNum => factionNum;

    bool ISoldier.IsAlive => !IsDestroyed && GameObject.ActiveInHierarchy && Enabled && characterDamage?.IsDead != true;

    EnemyNameLabel? ISoldier.NameLabel => nameLabel;

    NpcFiring? ISoldier.Firing => npcAttack;

    int ISoldier.SightRayCount => Perception.SightRayCount;

    // ---- what the kit reads and writes (INpc) ----

    int INpc.FactionNum => factionNum;

    float INpc.EyeHeight => eyeHeight;

    Transform? INpc.Target
    {
        get => Perception.target;
        set => Perception.target = value;
    }

    INpc? INpc.TargetNpc
    {
        get => Perception.TargetAIComponent;
        set => Perception.TargetAIComponent = value as AI;
    }

    float INpc.TargetEyeHeight
    {
        get => Perception.targetEyeHeight;
        set => Perception.targetEyeHeight = value;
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

    float INpc.AttackTime => Shot.attackTime;

    float INpc.TargetSeenSince => Perception.TargetSeenSince;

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
