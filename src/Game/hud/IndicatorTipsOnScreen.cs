using System.Numerics;
using Platform.Objects;
using Platform.UI;

namespace Game.Hud;

/// <summary>A distance label placed on the screen by its caller ("12m"; anything nearer than 2 reads 1).</summary>
public sealed class IndicatorTipsOnScreen : Component
{
    public Text? distanceTips;

    protected override void Awake() => distanceTips ??= GetComponentInChildren<Text>(true);

    public void SetScreenPosition(Vector3 position, float distance)
    {
        if (distanceTips == null)
        {
            return;
        }

        Transform.Position = position;
        var shown = distance < 2f ? 1 : (int)distance;
        distanceTips.Content = shown + "m";
    }
}
