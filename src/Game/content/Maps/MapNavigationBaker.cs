using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;

namespace Game.Content.Maps;

/// <summary>
/// Builds the map's navigation mesh once the level's colliders are in the world (it is the last object of the
/// scene, so it wakes after them) and makes it the mesh the soldiers walk on while the scene lasts.
/// </summary>
public sealed class MapNavigationBaker : Component
{
    public MapGrid? Grid { get; set; }

    public NavMesh? Mesh { get; private set; }

    protected override void Awake()
    {
        if (Grid == null)
        {
            return;
        }

        Mesh = MapNavigation.Build(Grid, Runtime.Physics());
        Runtime.Navigation().Mesh = Mesh;
    }

    protected override void OnDestroy()
    {
        var navigation = Runtime.Navigation();
        if (Mesh != null && navigation.Mesh == Mesh)
        {
            navigation.Mesh = null;
        }
    }
}
