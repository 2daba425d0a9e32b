using System.Numerics;
using Platform.Kit.Npc;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Game.Hud;

/// <summary>
/// The health bar floating over a soldier, turned toward the player and kept upright: its first child's fill
/// is the soldier's share of health. The bar is hidden for good once the soldier has no health left.
/// </summary>
public sealed class EnemyBloodTips : Component
{
    public BarFill? bloodImg;
    public Transform? tartgetPlayer;
    public NpcDamageReceiver? targetAIPlayer;

    protected override void Awake()
    {
        bloodImg ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<BarFill>() : null;
        targetAIPlayer ??= Transform.Root.GameObject.GetComponent<NpcDamageReceiver>() ?? GetComponentInParent<NpcDamageReceiver>();
    }

    protected override void Start() => FindPlayer();

    protected override void Update()
    {
        if (tartgetPlayer == null || tartgetPlayer.GameObject.IsDestroyed)
        {
            FindPlayer();
        }

        if (tartgetPlayer != null)
        {
            var eye = Platform.Rendering.Camera.Main?.Transform.Position ?? tartgetPlayer.Position;
            Transform.LookAt(eye);
        }

        var holder = bloodImg?.Transform.Parent?.GameObject;
        if (targetAIPlayer != null && targetAIPlayer.hitPoints > 0f)
        {
            holder?.SetActive(true);
            if (bloodImg != null)
            {
                var full = targetAIPlayer.initialHitPoints > 0f ? targetAIPlayer.initialHitPoints : targetAIPlayer.hitPoints;
                bloodImg.FillAmount = targetAIPlayer.hitPoints / full;
            }
        }
        else
        {
            holder?.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        // the bar never tips forward or back, only turns about the vertical
        var euler = Transform.LocalEulerAngles;
        if (euler.X != 0f)
        {
            Transform.LocalEulerAngles = new Vector3(0f, euler.Y, euler.Z);
        }
    }

    private void FindPlayer()
    {
        tartgetPlayer = GameObject.FindWithTag("Player")?.GetComponent<PlayerController>()?.Transform;
    }
}
