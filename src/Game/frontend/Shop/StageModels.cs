using System.Numerics;
using Platform.Objects;

namespace Game.Frontend.Shop;

/// <summary>The models of a window's stand, one child per entry named after it: exactly one is shown at a time.</summary>
public static class StageModels
{
    /// <summary>
    /// Shows only the model named <paramref name="name"/>; one newly shown faces the front and starts its turn
    /// again, at <paramref name="place"/> when one is given.
    /// </summary>
    public static void ShowOnly(Transform? list, string name, Vector3? place = null)
    {
        if (list == null)
        {
            return;
        }

        for (var i = 0; i < list.ChildCount; i++)
        {
            var model = list.GetChild(i);
            var shown = model.GameObject.Name == name;
            if (shown && !model.GameObject.ActiveSelf)
            {
                if (place is { } at)
                {
                    model.LocalPosition = at;
                }

                model.LocalRotation = Quaternion.Identity;
                model.GameObject.GetComponentInChildren<ShopTurntable>()?.Restart();
            }

            model.GameObject.SetActive(shown);
        }
    }
}
