using Game.Core;
using Game.Frontend.DailyBonus;
using Game.Frontend.LuckDraw;
using Platform.Engine;

namespace Game.Content.DailyDraw;

/// <summary>Registers the sign-in window and the lucky-draw window, each with its authored gifts, at their catalogue paths.</summary>
public static class DailyDrawContent
{
    public static void Register(Runtime runtime)
    {
        var resources = runtime.Resources;
        resources.Register(UIResourceDefines.GetUITemplatePath(UIType.SignPlane)!, DailyBonusTemplate.Create(DailyGiftFile.Read()));
        resources.Register(UIResourceDefines.GetUITemplatePath(UIType.LuckDrawPlane)!, LuckDrawTemplate.Create(WheelFile.Read()));
    }
}
