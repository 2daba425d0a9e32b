using Platform.Objects;
using Platform.Physics;

namespace Platform.Kit.Shooter;

/// <summary>Shows or hides what a breakable or explosive thing looks like, with its colliders, so a broken one stops blocking.</summary>
internal static class IntactLook
{
    /// <param name="buffer">The caller's reused list, so no list is made per call.</param>
    public static void Set(GameObject owner, GameObject? model, List<Collider> buffer, bool intact)
    {
        if (model != null && model != owner)
        {
            model.SetActive(intact);
        }

        buffer.Clear();
        owner.GetComponents(buffer);
        foreach (var c in buffer)
        {
            c.Enabled = intact;
        }
    }
}
