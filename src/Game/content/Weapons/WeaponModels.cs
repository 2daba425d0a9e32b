using System.Numerics;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Weapons;

/// <summary>
/// The meshes of the first-person weapons: the gun itself and, for the hands, one pair of arms per
/// character in that character's sleeve and glove colours. Made on first use and kept for the run.
/// </summary>
public sealed class WeaponModels
{
    private readonly Dictionary<string, Mesh> _guns = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, string, string), Mesh> _arms = new();

    public static WeaponModels Of(Runtime runtime) => runtime.Services.GetOrCreate(() => new WeaponModels());

    /// <summary>The gun's mesh (model space of <see cref="WeaponShapes"/>).</summary>
    public Mesh Gun(string name)
    {
        if (!_guns.TryGetValue(name, out var mesh))
        {
            mesh = ModelMeshes.Build("Gun_" + name, WeaponShapes.Parts(name));
            _guns[name] = mesh;
        }

        return mesh;
    }

    /// <summary>The arms holding this weapon, in a character's colours ("#rrggbb").</summary>
    public Mesh Arms(string weapon, string sleeveHex, string gloveHex)
    {
        var key = (weapon, sleeveHex, gloveHex);
        if (_arms.TryGetValue(key, out var mesh))
        {
            return mesh;
        }

        var sleeve = Color.FromHex(sleeveHex);
        var glove = Color.FromHex(gloveHex);
        var parts = new List<ShapePart>
        {
            // the right hand on the grip, its forearm running back and down out of view
            ShapePart.Box(new Vector3(0f, -0.045f, -0.01f), new Vector3(0.052f, 0.075f, 0.09f), glove),
            ShapePart.Bar(new Vector3(0.01f, -0.075f, -0.06f), new Vector3(0.02f, -0.1f, -0.12f), 0.036f, glove),
            ShapePart.Bar(new Vector3(0.02f, -0.1f, -0.11f), new Vector3(0.1f, -0.22f, -0.45f), 0.04f, sleeve),
        };

        var support = WeaponShapes.SupportHand(weapon);
        if (support != Vector3.Zero)
        {
            parts.Add(ShapePart.Box(support + new Vector3(-0.005f, -0.02f, 0f), new Vector3(0.05f, 0.06f, 0.09f), glove));
            parts.Add(ShapePart.Bar(support + new Vector3(-0.01f, -0.045f, -0.03f), support + new Vector3(-0.04f, -0.07f, -0.09f), 0.034f, glove));
            parts.Add(ShapePart.Bar(support + new Vector3(-0.04f, -0.07f, -0.08f), new Vector3(-0.22f, -0.24f, -0.3f), 0.04f, sleeve));
        }

        mesh = ModelMeshes.Build("Arms_" + weapon, parts);
        _arms[key] = mesh;
        return mesh;
    }
}
