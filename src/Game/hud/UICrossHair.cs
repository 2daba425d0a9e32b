using System.Numerics;
using Game.Core;
using Platform.Input;
using Platform.Kit;
using Platform.Kit.Shooter;
using Platform.Kit.TacticalAI;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// The crosshair and the aim assist. While the weapon in hand asks for assistance, a narrow sphere cast along
/// the view looks for a soldier's aiming volume; a clear line to it confirms it, and a second cast keeps
/// following it. The crosshair glides onto the tracked soldier (and back to the centre without one), the view
/// turns toward it while the player does not steer, and with the automatic-fire setting on the weapon fires
/// while the tracked soldier lives. The crosshair lives on the interface: its positions are canvas units from
/// the centre of the screen.
/// </summary>
public sealed class UICrossHair : Component
{
    public PlayerController? player;
    public PlayerInput? input;
    public PlayerLook? smoothLook;
    public Camera? hairCrossCamera;

    /// <summary>Radius of the search cast. Narrow, so the assist helps a shot that is nearly on and never finds targets for the player.</summary>
    public float AssistedTargetingRadius = 0.25f;

    /// <summary>Radius of the cast that keeps a confirmed target; a little wider, so a strafing soldier is not lost at once.</summary>
    public float AssistedTargetingTrackingRadius = 0.45f;

    public float AssistedTargetingSpeed = 20f;
    public int EnemyMask = Layers.CrosshairSearchMask;
    public Color EnemyColor = Color.Red;
    public float ColorChangeDuration = 0.25f;

    /// <summary>How far above the found volume's origin the confirming line aims (the chest of a standing soldier).</summary>
    public float ConfirmLift = 1.5f;

    /// <summary>How fast the view turns toward the tracked soldier (share of the way per second).</summary>
    public float ViewTurnSpeed = 10f;

    public Transform? m_CurrentTrackedEnemy;
    public bool m_Tracking;
    public bool m_Interacting;
    public bool m_ShowCrosshair = true;
    public Vector3 m_CrosshairNextPosition;
    public Vector3 m_ScreenCenter;
    public Color m_DefaultColor = Color.White;
    public Camera? m_PlayerCamera;

    // sized ahead: growing it in the first fights would make garbage in the battle
    private readonly List<RaycastHit> _hits = new(32);
    private RectTransform? _rect;
    private Image? _image;
    private bool _firingForPlayer;
    private ArchiveData? _archive;

    /// <summary>The crosshair's colour as the assist sees it (nothing draws with it).</summary>
    public Color m_CrosshairColor => (m_Tracking ? EnemyColor : m_DefaultColor).WithAlpha(m_ShowCrosshair ? 1f : 0f);

    /// <summary>Where the crosshair is now, in canvas units from the screen centre.</summary>
    public Vector3 Position => _rect?.AnchoredPosition3D ?? Vector3.Zero;

    protected override void Awake()
    {
        _rect = Transform as RectTransform;
        _image = GetComponent<Image>();
        if (_image != null)
        {
            m_DefaultColor = _image.Color;
        }

        m_PlayerCamera = Camera.Main;
    }

    protected override void Start()
    {
        // the crosshair is anchored at the centre of the screen
        m_ScreenCenter = new Vector3(0f, 0f, _rect?.AnchoredPosition3D.Z ?? 0f);
        m_CrosshairNextPosition = m_ScreenCenter;
        input ??= player?.Input;
        smoothLook ??= player?.Look;
    }

    protected override void Update()
    {
        if (m_PlayerCamera == null || m_PlayerCamera.IsDestroyed)
        {
            m_PlayerCamera = Camera.Main;
        }

        if (Time.TimeScale <= 0f)
        {
            // a paused battle: nothing moves and nothing fires
            StopFiringForPlayer();
            return;
        }

        var weapon = player?.Weapons?.CurrentWeapon;
        m_Interacting = weapon?.AimAssistance ?? false;
        if (!m_Interacting || player == null || player.HitPoints < 1f || m_PlayerCamera == null)
        {
            StopFiringForPlayer();
            return;
        }

        EnemyCheck(m_PlayerCamera.Transform);
        if (m_CurrentTrackedEnemy == null)
        {
            m_CrosshairNextPosition = m_ScreenCenter;
        }

        if (_rect != null)
        {
            var t = Mathf.Clamp01(Time.DeltaTime * AssistedTargetingSpeed);
            var now = _rect.AnchoredPosition3D;
            var next = Vector3.Lerp(now, m_CrosshairNextPosition, t);
            if (Vector3.DistanceSquared(next, m_CrosshairNextPosition) < 1e-6f)
            {
                next = m_CrosshairNextPosition;
            }

            // a resting crosshair is not set again, so the screen's drawing is not rebuilt for nothing
            if (next != now)
            {
                _rect.AnchoredPosition3D = next;
            }
        }

        TrackEnemy(m_PlayerCamera);
        if (_image != null && _image.Color != m_CrosshairColor)
        {
            _image.Color = m_CrosshairColor;
        }

        _archive ??= ArchiveData.GetInstance();
        if (_archive.GetAutoShootIsOn() == 1 && input != null)
        {
            var fire = m_CurrentTrackedEnemy != null && m_CurrentTrackedEnemy.GameObject.GetComponentInParent<EnemyHealth>() is { health: > 0f };
            input.autoFire = fire;
            _firingForPlayer = fire;
        }
    }

    /// <summary>Looks for a candidate along the view and confirms it with a clear line to its chest.</summary>
    private void EnemyCheck(Transform camera)
    {
        var physics = Runtime.Physics();
        if (!physics.SphereCast(camera.Position, AssistedTargetingRadius, camera.Forward, out var hit, float.PositiveInfinity, EnemyMask))
        {
            return;
        }

        var candidate = TransformOf(hit.Collider);
        var aim = candidate.Position + new Vector3(0f, ConfirmLift, 0f);
        if (physics.Linecast(camera.Position, aim, out var line, Layers.CrosshairConfirmMask) && line.GameObject.Layer == Layers.AimConfirm)
        {
            m_CurrentTrackedEnemy = candidate;
        }
        else
        {
            m_CurrentTrackedEnemy = null;
        }
    }

    /// <summary>Keeps the tracked soldier while the wider cast along the view still touches it, and follows it.</summary>
    private void TrackEnemy(Camera camera)
    {
        m_Tracking = false;
        if (m_CurrentTrackedEnemy == null)
        {
            return;
        }

        var view = camera.Transform;
        // only hits on the tracked soldier's own volume count, and that volume is on its object's layer: cast on that
        // layer alone (of the default ones), which finds the same hits without testing every wall to the map's edge
        var layers = PhysicsWorld.DefaultRaycastLayers & (1 << m_CurrentTrackedEnemy.GameObject.Layer);
        Runtime.Physics().SphereCastAll(view.Position, AssistedTargetingTrackingRadius, view.Forward, _hits, float.PositiveInfinity, layers);
        foreach (var hit in _hits)
        {
            if (TransformOf(hit.Collider) != m_CurrentTrackedEnemy)
            {
                continue;
            }

            m_Tracking = true;
            var bounds = hit.Collider.Bounds;
            var aim = bounds.Center + new Vector3(0f, (bounds.Max.Y - bounds.Center.Y) * 0.5f, 0f);
            var viewport = camera.WorldToViewportPoint(aim);
            var canvas = CanvasSize();
            m_CrosshairNextPosition = new Vector3((viewport.X - 0.5f) * canvas.X, (viewport.Y - 0.5f) * canvas.Y, m_ScreenCenter.Z);
            if (!PlayerSteers())
            {
                TurnView(view);
            }
        }

        if (!m_Tracking)
        {
            m_CurrentTrackedEnemy = null;
        }
    }

    private void TurnView(Transform view)
    {
        var root = m_CurrentTrackedEnemy!.Root;
        var body = root.GameObject.GetComponentInChildren<Collider>();
        if (body == null || smoothLook == null)
        {
            return;
        }

        var to = body.Bounds.Center - view.Position;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        var wanted = Rotation.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        var turned = Quaternion.Slerp(view.Rotation, wanted, Mathf.Clamp01(Time.DeltaTime * ViewTurnSpeed));
        smoothLook.SetRotation(turned);
    }

    /// <summary>The player steers when the look or the movement controls moved this frame.</summary>
    private bool PlayerSteers()
    {
        var device = Runtime.Input();
        var moving = device.GetAxis(InputSystem.HorizontalAxis) != 0f || device.GetAxis(InputSystem.VerticalAxis) != 0f;
        var looking = input != null && (input.LookX != 0f || input.LookY != 0f || input.PadLookX != 0f || input.PadLookY != 0f ||
                                        input.MoveX != 0f || input.MoveY != 0f);
        return moving || looking;
    }

    private void StopFiringForPlayer()
    {
        // automatic fire the assist started must not outlive it (a knife would swing on by itself)
        if (_firingForPlayer && input != null)
        {
            input.autoFire = false;
        }

        _firingForPlayer = false;
        m_Tracking = false;
    }

    // a soldier's volume is its own object: no table of them to grow as new soldiers come into view
    private static Transform TransformOf(Collider collider) => collider.Transform;

    private Vector2 CanvasSize()
    {
        var canvas = _rect?.RootCanvas;
        if (canvas != null)
        {
            var size = canvas.RectTransform.Rect;
            if (size.Width > 0f && size.Height > 0f)
            {
                return new Vector2(size.Width, size.Height);
            }
        }

        return new Vector2(1280f, 720f);
    }
}
