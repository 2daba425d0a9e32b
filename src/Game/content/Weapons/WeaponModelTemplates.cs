using Game.Core.Catalogue;
using Platform.Engine;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Weapons;

/// <summary>
/// Registers one model template per catalogue entry under "WeaponModel/" + its name, where the resource
/// loader looks for it. Each copy carries the same mesh the player's hands and the hub's figure use.
/// </summary>
public static class WeaponModelTemplates
{
    public const string Folder = "WeaponModel/";

    public static void Register(Runtime runtime, IEnumerable<WeaponItem> catalogue)
    {
        var models = WeaponModels.Of(runtime);
        foreach (var item in catalogue)
        {
            var path = Folder + item.displayName;
            if (runtime.Resources.Contains(path))
            {
                continue;
            }

            var name = item.displayName;
            runtime.Resources.Register(path, new Template(name, go => go.AddComponent<MeshRenderer>().Mesh = models.Gun(name)));
        }
    }
}
