/*
 * Projects every gun's mesh to the screen at its rest pose and fails if a sampled point lands
 * inside the ammunition panel. The projection is worked out here from the constants of PlayerRig,
 * so nothing needs to be drawn.
 */
using System.Numerics;
using Game.Content.Player;
using Game.Content.Weapons;
using Platform.UI;

namespace Game.Tests.Hud;

public class ViewModelPlacementTests
{
    public static TheoryData<string> Guns => new() { "Pistol", "Revolver", "SMG", "AK47", "Shotgun", "M4A1", "SG553", "Scar20", "AWP", "M79", "Minigun", "Knife", "Grenade" };

    // the gun in hand covered the ammunition count in the corner
    [Theory]
    [MemberData(nameof(Guns))]
    public void The_gun_at_rest_stays_clear_of_the_ammunition_panel(string gun)
    {
        using var f = new HudFixture();
        var screen = f.Host.Runtime.Ui().ScreenSize;
        var panel = ((RectTransform)f.Find("Button_Weapon").Transform).ScreenRect;
        var mesh = WeaponModels.Of(f.Host.Runtime).Gun(gun);
        var tanY = MathF.Tan(PlayerRig.WeaponFieldOfView * 0.5f * MathF.PI / 180f);
        var aspect = screen.X / screen.Y;
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            // points spread over each triangle, as the weapon camera sees them with the gun at its rest
            for (var a = 0; a <= 8; a++)
            {
                for (var b = 0; a + b <= 8; b++)
                {
                    // Steps of an eighth along two edges, with a + b at most 8, give 45 points per
                    // triangle, so a large face cannot cover the panel between its corners
                    // unnoticed.
                    var local = v[i[t]] + (v[i[t + 1]] - v[i[t]]) * (a / 8f) + (v[i[t + 2]] - v[i[t]]) * (b / 8f);
                    var p = PlayerRig.ViewModelRest + Vector3.Transform(local, PlayerRig.ViewModelTilt);
                    // Points behind the camera or almost at it are skipped, since the division by
                    // Z would flip them or throw them far off.
                    if (p.Z < 0.02f)
                    {
                        continue;
                    }

                    var x = (0.5f + p.X / (p.Z * tanY * aspect) * 0.5f) * screen.X;
                    // Y is subtracted because screen rows grow downward.
                    var y = (0.5f - p.Y / (p.Z * tanY) * 0.5f) * screen.Y;
                    var inside = x > panel.X && x < panel.X + panel.Width && y > panel.Y && y < panel.Y + panel.Height;
                    Assert.False(inside, $"{gun} reaches the ammunition panel {panel} at ({x:F0}, {y:F0})");
                }
            }
        }
    }
}
