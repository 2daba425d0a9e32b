using System.Globalization;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// The label under the crosshair that shows the health of the soldier it rests on ("HP: 85%"): a sphere cast
/// along the view finds the soldier's label volume, and a clear line from the camera confirms it.
/// </summary>
public sealed class NameTips : Component
{
    public const string Format = "HP: {0:##}%";

    public PlayerController? Player_;
    public Text? nameLable;
    public int enemyMask = Layers.HealthLabelMask;
    public int IgnoreMask = Layers.HealthLabelIgnoreMask;
    public float AssistedTargetingRadius = 1f;
    public Camera? m_PlayerCamera;
    public bool m_Interacting;
    public Transform? m_CurrentTrackedEnemy;

    /// <summary>The dark plate behind the label, shown with it.</summary>
    public Platform.Objects.GameObject? plate;

    /// <summary>
    /// Layers the confirming line also passes through: the soldiers' own bodies and aiming volumes and the
    /// player's capsule, which would otherwise always stand between the camera and the volume's centre.
    /// </summary>
    public int ownBodiesMask = Layers.Mask(Layers.Characters, Layers.AimTarget, Layers.AimConfirm, Layers.Player, Layers.PlayerLean, Layers.ViewModel);

    private int _shownPercent = int.MinValue;

    protected override void Awake()
    {
        nameLable ??= GetComponent<Text>();
        m_PlayerCamera ??= Camera.Main;
        NumberTexts.Warm("HP: ", "%");
    }

    protected override void Update()
    {
        if (m_PlayerCamera == null || m_PlayerCamera.IsDestroyed)
        {
            m_PlayerCamera = Camera.Main;
        }

        if (!m_Interacting && Player_ != null && Player_.HitPoints >= 1f && m_PlayerCamera != null)
        {
            m_CurrentTrackedEnemy = Search(m_PlayerCamera.Transform);
        }

        var receiver = m_CurrentTrackedEnemy != null && !m_CurrentTrackedEnemy.GameObject.IsDestroyed
            ? m_CurrentTrackedEnemy.GameObject.GetComponentInParent<NpcDamageReceiver>()
            : null;
        if (nameLable == null)
        {
            return;
        }

        if (receiver != null && receiver.hitPoints > 1f)
        {
            if (!nameLable.Enabled)
            {
                nameLable.Enabled = true;
            }

            SetPlate(true);
            var percent = (int)MathF.Round(receiver.GetNowHpPercent(), MidpointRounding.AwayFromZero);
            if (percent != _shownPercent)
            {
                _shownPercent = percent;
                nameLable.Content = percent > 0
                    ? NumberTexts.Of("HP: ", percent, "%")
                    : string.Format(CultureInfo.InvariantCulture, Format, receiver.GetNowHpPercent());
            }
        }
        else
        {
            if (nameLable.Enabled)
            {
                nameLable.Enabled = false;
            }

            SetPlate(false);
        }
    }

    private void SetPlate(bool shown)
    {
        if (plate != null && plate.ActiveSelf != shown)
        {
            plate.SetActive(shown);
        }
    }

    private Transform? Search(Transform camera)
    {
        var physics = Runtime.Physics();
        if (!physics.SphereCast(camera.Position, AssistedTargetingRadius, camera.Forward, out var hit, float.PositiveInfinity, enemyMask))
        {
            return null;
        }

        var candidate = hit.Transform;
        var lineMask = ~(IgnoreMask | enemyMask | (1 << Layers.Effects) | ownBodiesMask);
        return physics.Linecast(camera.Position, candidate.Position, lineMask) ? null : candidate;
    }
}
