using Game.Core;

namespace Game.Content.Soldiers;

/// <summary>
/// What a soldier template makes: its look and its fighting values, authored in assets/Soldiers/soldiers.json
/// (see <see cref="SoldierTable"/>). Hunters run at the player from the moment they spawn (and join faction
/// 2); others guard or patrol and fight soldiers of other factions.
/// </summary>
public sealed record SoldierSpec(string TemplateName, SoldierLook Look)
{
    public int Faction { get; init; } = 2;

    public bool HuntPlayer { get; init; } = true;

    /// <summary>The name above the head (and in a mission's kill feed).</summary>
    public string Label { get; init; } = "Soldier";

    public float HitPoints { get; init; } = 100f;

    /// <summary>Damage of one hit of the soldier's rifle (each shot sequence fires two).</summary>
    public float DamagePerHit { get; init; } = 4f;

    public float RunSpeed { get; init; } = 5f;

    public float WalkSpeed { get; init; } = 1.5f;

    public float ShootRange { get; init; } = 15f;

    public float AttackRange { get; init; } = 30f;

    public float ListenRange { get; init; } = 30f;

    /// <summary>Spread of the rifle in degrees at point-blank range.</summary>
    public float Spread { get; init; } = 1.2f;

    /// <summary>A friendly soldier follows the player, or stops, on the use order.</summary>
    public bool FollowOnUse { get; init; }

    /// <summary>A soldier of the soldier table; what it leaves out keeps the values above.</summary>
    public static SoldierSpec From(JsonRecord r)
    {
        var spec = new SoldierSpec(r.Text("templateName"), SoldierLook.From(r.Member("look")));
        return spec with
        {
            Faction = r.Int("faction", spec.Faction),
            HuntPlayer = r.Bool("huntPlayer", spec.HuntPlayer),
            Label = r.Text("label", spec.Label),
            HitPoints = r.Float("hitPoints", spec.HitPoints),
            DamagePerHit = r.Float("damagePerHit", spec.DamagePerHit),
            RunSpeed = r.Float("runSpeed", spec.RunSpeed),
            WalkSpeed = r.Float("walkSpeed", spec.WalkSpeed),
            ShootRange = r.Float("shootRange", spec.ShootRange),
            AttackRange = r.Float("attackRange", spec.AttackRange),
            ListenRange = r.Float("listenRange", spec.ListenRange),
            Spread = r.Float("spread", spec.Spread),
            FollowOnUse = r.Bool("followOnUse", spec.FollowOnUse),
        };
    }
}
