/*
 * Checks how the crosshair's aim assist finds, follows and fires at a soldier, and when the health
 * label appears. Target builds a soldier from collider volumes on separate layers, and Battle
 * starts a HUD with the automatic fire setting on or off. Tests place a target ahead of the player
 * along positive Z, step some frames and read the crosshair, the view's yaw and the input's
 * autoFire flag. That flag is shared: the assist writes it, and tests also set it by hand to see
 * who clears it.
 */
using System.Numerics;
using Game.Content.Soldiers;
using Game.Hud;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;
using Platform.Objects;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Hud;

/// <summary>The crosshair's aim assist and the health label, against soldier-shaped targets built like the soldier templates.</summary>
public class AimAssistTests
{
    /// <summary>A target with the soldier's body, aiming, confirming and label volumes, standing on the floor at <paramref name="feet"/>.</summary>
    private static NpcDamageReceiver Target(Vector3 feet, float hitPoints = 100_000f)
    {
        var root = new GameObject("3Enemy") { Layer = Layers.Characters };
        // The root is the soldier's origin and not his feet, so it is raised by the origin height
        // to make him stand at the given point.
        root.Transform.Position = feet + new Vector3(0f, SoldierTemplates.OriginHeight, 0f);
        var body = root.AddComponent<CapsuleCollider>();
        body.Height = 1.55f;
        body.Radius = 0.3f;
        // With a height of 1.55 the capsule reaches from 0.945 below the origin to 0.605 above it.
        body.Center = new Vector3(0f, -0.17f, 0f);
        // An object has one layer, so each volume gets a child of its own. The volumes are
        // triggers and do not act as solid bodies; only the capsule on the root does.
        Volume(root, "AimTarget", Layers.AimTarget).AddComponent<CapsuleCollider>().Let(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.45f;
            c.Height = 1.95f;
        });
        Volume(root, "AimConfirm", Layers.AimConfirm).AddComponent<BoxCollider>().Let(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.55f, 1.85f, 0.45f);
        });
        Volume(root, "HealthLabel", Layers.HealthLabel).AddComponent<BoxCollider>().Let(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.6f, 1.9f, 0.5f);
        });
        var receiver = root.AddComponent<NpcDamageReceiver>();
        receiver.hitPoints = hitPoints;
        // The label shows a share of this value, so a test that wants a wounded soldier lowers
        // hitPoints afterwards and leaves this one alone.
        receiver.initialHitPoints = hitPoints;
        root.AddComponent<EnemyHealth>();
        return receiver;
    }

    /// <summary>
    /// Parenting without keeping the world position leaves the child at the root's origin, so the
    /// volume is centred on the soldier.
    /// </summary>
    private static GameObject Volume(GameObject root, string name, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(root.Transform, false);
        return go;
    }

    /// <summary>
    /// The caller owns the returned fixture and has to dispose it, which the tests do with a using
    /// on the first element.
    /// </summary>
    private static (HudFixture F, UICrossHair Crosshair) Battle(bool autoFire = true)
    {
        var f = new HudFixture(a => a.SetAutoShootIsOn(autoFire ? 1 : 0));
        return (f, f.Find<UICrossHair>("CrossHair"));
    }

    [Fact]
    public void A_soldier_near_the_line_of_sight_is_tracked_the_crosshair_slides_onto_him_the_view_turns_and_the_gun_fires()
    {
        var (f, crosshair) = Battle();
        using var _ = f;
        // 0.35 to the side at a distance of 12 is about 1.7 degrees to the right, near enough for
        // the assist but off the centre.
        var target = Target(new Vector3(0.35f, 0f, 12f));
        f.Step(20);

        Assert.Same(target.Transform.Find("AimTarget"), crosshair.m_CurrentTrackedEnemy);
        Assert.True(crosshair.m_Tracking);
        Assert.True(f.Player.Rig.Input.autoFire);
        // Turning right increases the yaw; the lower bound shows that the view moved, the upper
        // one that it did not swing away.
        Assert.True(f.Player.Rig.Look.Yaw is > 0.3f and < 10f, $"the view should have turned right toward the soldier, yaw {f.Player.Rig.Look.Yaw}");
        Assert.Equal(crosshair.EnemyColor, crosshair.m_CrosshairColor);
    }

    [Fact]
    public void A_weapon_without_assistance_leaves_the_crosshair_where_it_is_and_does_not_touch_automatic_fire()
    {
        var (f, crosshair) = Battle();
        using var _ = f;
        f.Player.Rig.Weapons.CurrentWeapon!.AimAssistance = false;
        Target(new Vector3(0.35f, 0f, 12f));
        var rect = (RectTransform)crosshair.Transform;
        rect.AnchoredPosition3D = new Vector3(30f, 5f, 0f);
        // Switched on by hand, so its staying on shows that the assist does not clear a flag it
        // has not set.
        f.Player.Rig.Input.autoFire = true;
        f.Step(10);

        Assert.Null(crosshair.m_CurrentTrackedEnemy);
        Assert.Equal(new Vector3(30f, 5f, 0f), rect.AnchoredPosition3D);
        Assert.True(f.Player.Rig.Input.autoFire);
    }

    [Fact]
    public void Automatic_fire_started_by_the_assist_ends_when_the_weapon_stops_asking_for_it()
    {
        var (f, _) = Battle();
        using var __ = f;
        Target(new Vector3(0.2f, 0f, 12f));
        f.Step(10);
        Assert.True(f.Player.Rig.Input.autoFire);

        f.Player.Rig.Weapons.CurrentWeapon!.AimAssistance = false;
        // One frame is enough for the assist to take back the fire it started itself.
        f.Step();
        Assert.False(f.Player.Rig.Input.autoFire);
    }

    [Fact]
    public void A_dead_player_searches_for_nothing()
    {
        var (f, crosshair) = Battle();
        using var _ = f;
        // Above zero but below one hit point already counts as dead here.
        f.Player.Rig.Controller.HitPoints = 0.5f;
        Target(new Vector3(0.2f, 0f, 12f));
        f.Step(10);
        Assert.Null(crosshair.m_CurrentTrackedEnemy);
    }

    [Fact]
    public void A_soldier_behind_a_wall_is_not_tracked()
    {
        var (f, crosshair) = Battle();
        using var _ = f;
        Target(new Vector3(0.2f, 0f, 12f));
        // The wall stands halfway to the soldier and is 4 wide and 3 high, so it covers the whole
        // line to him.
        var wall = Game.Tests.BattlePlayer.PlayerFixture.Box("Wall", new Vector3(0f, 1.5f, 6f), new Vector3(4f, 3f, 0.3f));
        f.Step(10);
        Assert.Null(crosshair.m_CurrentTrackedEnemy);
        Assert.False(f.Player.Rig.Input.autoFire);

        GameObject.Destroy(wall);
        f.Step(10);
        // Finding him once the wall is gone proves that the wall, and not his position, had kept
        // him from being tracked.
        Assert.NotNull(crosshair.m_CurrentTrackedEnemy);
    }

    [Fact]
    public void While_the_player_steers_the_crosshair_follows_the_soldier_but_the_view_is_not_turned()
    {
        var (f, crosshair) = Battle(autoFire: false);
        using var _ = f;
        Target(new Vector3(0.35f, 0f, 12f));
        var input = f.Player.Rig.Input;
        for (var i = 0; i < 20; i++)
        {
            // a tiny mouse movement: the player's own hand on the view
            input.LookX = 1e-4f;
            f.Step();
        }

        Assert.True(crosshair.m_Tracking);
        Assert.True(crosshair.Position.X > 3f, $"the crosshair should sit on the soldier, right of the centre: {crosshair.Position}");
        // The soldier is about 1.7 degrees to the right, so a view turned by the assist would
        // leave this narrow range.
        Assert.InRange(f.Player.Rig.Look.Yaw, 0f, 0.05f);
        Assert.False(input.autoFire, "with the setting off the assist never fires");
    }

    [Fact]
    public void Automatic_fire_stops_on_the_frame_after_the_tracked_soldier_has_no_health()
    {
        var (f, _) = Battle();
        using var __ = f;
        var target = Target(new Vector3(0.2f, 0f, 12f));
        f.Step(10);
        Assert.True(f.Player.Rig.Input.autoFire);

        target.hitPoints = 0f;
        f.Step();
        Assert.False(f.Player.Rig.Input.autoFire);
    }

    [Fact]
    public void Without_a_soldier_the_crosshair_glides_back_to_the_centre()
    {
        var (f, crosshair) = Battle();
        using var _ = f;
        ((RectTransform)crosshair.Transform).AnchoredPosition3D = new Vector3(60f, -20f, 0f);
        f.StepSeconds(0.5f);
        // The start is about 63 units from the centre, so nearly the whole way must be covered in
        // half a second.
        Assert.True(crosshair.Position.Length() < 0.5f, $"still at {crosshair.Position}");
    }

    /// <summary>
    /// With 100 initial hit points, 85.4 is written as 85%. Exactly 1 is the edge case: the label
    /// needs more than that.
    /// </summary>
    [Theory]
    [InlineData(85.4f, true, "HP: 85%")]
    [InlineData(1f, false, "")]
    public void The_health_label_shows_the_soldier_under_the_crosshair_above_1_hit_point(float hp, bool shown, string text)
    {
        using var f = new HudFixture();
        var label = f.Find<NameTips>("NameTips");
        var target = Target(new Vector3(0f, 0f, 8f), 100f);
        target.hitPoints = hp;
        f.Step(3);

        Assert.Equal(shown, label.nameLable!.Enabled);
        if (shown)
        {
            Assert.Equal(text, label.nameLable.Content);
        }
    }

    [Fact]
    public void The_health_label_stays_hidden_for_a_soldier_behind_cover()
    {
        using var f = new HudFixture();
        var label = f.Find<NameTips>("NameTips");
        Target(new Vector3(0f, 0f, 8f), 100f);
        // The crate is 2 high and stands halfway to the soldier, across the line of sight.
        Game.Tests.BattlePlayer.PlayerFixture.Box("Crate", new Vector3(0f, 1f, 4f), new Vector3(2f, 2f, 1f));
        f.Step(3);
        Assert.False(label.nameLable!.Enabled);
    }
}

internal static class LetExtensions
{
    /// <summary>
    /// Runs the action on the value and returns it, so a component can be set up in the expression
    /// that adds it. The action's changes are kept because the components are reference types; a
    /// struct would be passed as a copy.
    /// </summary>
    public static T Let<T>(this T value, Action<T> set)
    {
        set(value);
        return value;
    }
}
