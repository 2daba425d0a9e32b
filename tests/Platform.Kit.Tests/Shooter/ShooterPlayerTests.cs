/*
 * Checks ShooterPlayer.Assemble itself: the order in which the parts wake, and where shots start
 * with and without a view. The first test hangs WakeProbe components on the body and camera
 * through the option hooks and compares the messages they record. The second builds a rifle by
 * hand and fires it at a target that only a raised camera can hit.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Kit.Shooter;
using Platform.Objects;

namespace Platform.Kit.Tests.Shooter;

public class ShooterPlayerTests
{
    /// <summary>
    /// Runs a callback when the component wakes. The callback is assigned after AddComponent
    /// returns, which works only because waking is put off until the hooks have run; an earlier
    /// Awake would find it null and record nothing.
    /// </summary>
    private sealed class WakeProbe : Component
    {
        public Action? OnAwake { get; set; }

        protected override void Awake() => OnAwake?.Invoke();
    }

    [Fact]
    public void Parts_added_through_the_hooks_wake_in_their_place_among_the_players_own()
    {
        using var host = new HeadlessHost();
        var woke = new List<string>();
        PlayerController? controller = null;
        PlayerMovement? movement = null;
        ShooterPlayer.Assemble(host.Runtime, new ShooterPlayerOptions
        {
            View = new ShooterView(65f, 55f),
            BeforeController = body =>
            {
                movement = body.GetComponent<PlayerMovement>();
                // The callback reads controller when it runs, not when it is created. DressCamera,
                // which sets the variable, must therefore have been called before any probe wakes.
                // Being awake is judged by effects: a capsule at standing height, a controller
                // that has its Movement.
                body.AddComponent<WakeProbe>().OnAwake = () =>
                    woke.Add($"rules: movement awake {movement!.CapsuleHeight == movement.StandHeight}, controller awake {controller!.Movement != null}");
            },
            DressBody = body => body.AddComponent<WakeProbe>().OnAwake = () => woke.Add($"look: controller awake {controller!.Movement != null}"),
            DressCamera = (camera, body) =>
            {
                controller = body.GetComponent<PlayerController>();
                camera.AddComponent<WakeProbe>().OnAwake = () =>
                    woke.Add($"camera: sights awake {host.Runtime.Services.Get<AimingSights>() != null}");
            },
        });

        // No step comes before this check, so the waking has to be finished by the time Assemble
        // returns.
        Assert.Equal(
        [
            "rules: movement awake True, controller awake False",
            "look: controller awake True",
            "camera: sights awake False",
        ], woke);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void With_a_view_shots_start_at_the_main_camera_and_without_one_at_the_bodys_eyes(bool view, int hits)
    {
        using var host = new HeadlessHost();
        ShooterRig.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        // The target spans y = 3.5 to 4.5, above the body's eyes. A level shot from the camera
        // raised to 4 hits it, while one from the body passes below.
        var target = ShooterRig.Box("High target", new Vector3(0f, 4f, 10f), new Vector3(2f, 1f, 0.3f)).AddComponent<TargetDummy>();
        var player = ShooterPlayer.Assemble(host.Runtime, new ShooterPlayerOptions { ReadDevice = false, View = view ? new ShooterView(65f, 55f) : null });
        var go = new GameObject("Rifle");
        go.Transform.SetParent(player.WeaponParent, false);
        var rifle = go.AddComponent<WeaponBehaviour>();
        rifle.WeaponNumber = 4;
        rifle.bulletsPerClip = 30;
        rifle.BulletsLeft = 30;
        rifle.haveWeapon = true;
        rifle.ReadyTime = 0f;
        // With no spread or recoil the shot goes exactly where the view points, so the hit depends
        // on the starting point alone.
        rifle.Spread = 0f;
        rifle.Recoil = 0f;
        player.Weapons.Add(rifle);
        host.Step();
        if (player.Camera != null)
        {
            // a camera lifted to the target's height, as the battle camera may place it
            player.Camera.Transform.Position = new Vector3(0f, 4f, 0f);
        }

        player.Input.FireHeld = true;
        host.Step();

        Assert.Equal(hits, target.Hits);
    }
}
