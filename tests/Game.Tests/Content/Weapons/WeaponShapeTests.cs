using System.Numerics;
using Game.Content.Weapons;
using Platform.Mathematics;

namespace Game.Tests.Content.Weapons;

public class WeaponShapeTests
{
    public static TheoryData<string> Guns => new()
    {
        "Pistol", "Revolver", "Knife", "SMG", "AK47", "Shotgun", "M4A1", "SG553", "Scar20", "AWP", "M79", "Minigun", "Grenade", "Medkit",
    };

    // a magazine or grip that floats a centimetre below the receiver shows plainly in the hub's close-up
    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_part_of_a_gun_touches_the_rest_of_it(string name)
    {
        var parts = WeaponShapes.Parts(name);
        var boxes = parts.Select(Bounds).ToArray();
        var joined = new bool[boxes.Length];
        joined[0] = true;
        var grew = true;
        while (grew)
        {
            grew = false;
            for (var i = 0; i < boxes.Length; i++)
            {
                for (var j = 0; j < boxes.Length && !joined[i]; j++)
                {
                    if (joined[j] && Touch(boxes[i], boxes[j]))
                    {
                        joined[i] = true;
                        grew = true;
                    }
                }
            }
        }

        var floating = Enumerable.Range(0, boxes.Length).Where(i => !joined[i]).Select(i => $"part {i} ({boxes[i].Min} – {boxes[i].Max})");
        Assert.True(joined.All(j => j), $"{name}: {string.Join(", ", floating)} float apart from the gun");
    }

    private static bool Touch((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b)
    {
        const float slack = 0.001f;
        return a.Min.X <= b.Max.X + slack && b.Min.X <= a.Max.X + slack
            && a.Min.Y <= b.Max.Y + slack && b.Min.Y <= a.Max.Y + slack
            && a.Min.Z <= b.Max.Z + slack && b.Min.Z <= a.Max.Z + slack;
    }

    // the part's solid as the model builds it, shrunk to its inner core where it is turned (a turned box's own
    // corners reach further than the box does along the axes, which would hide a gap)
    private static (Vector3 Min, Vector3 Max) Bounds(ShapePart p)
    {
        if (p.Round)
        {
            var r = new Vector3(p.Radius);
            return (Vector3.Min(p.A, p.B) - r, Vector3.Max(p.A, p.B) + r);
        }

        var turn = Rotation.Euler(p.Euler);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var half = p.Size * 0.5f;
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sy in new[] { -1f, 1f })
            {
                foreach (var sz in new[] { -1f, 1f })
                {
                    var corner = p.A + Vector3.Transform(new Vector3(sx * half.X, sy * half.Y, sz * half.Z), turn);
                    min = Vector3.Min(min, corner);
                    max = Vector3.Max(max, corner);
                }
            }
        }

        return (min, max);
    }
}
