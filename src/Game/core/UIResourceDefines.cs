namespace Game.Core;

/// <summary>Where each window's template lives: "UIInterface/" followed by its resource name.</summary>
public static class UIResourceDefines
{
    public const string UIRelativePath = "UIInterface/";

    public static readonly IReadOnlyDictionary<UIType, string> windowTemplatePathDic = new Dictionary<UIType, string>
    {
        [UIType.StartGame] = "StartGame",
        [UIType.GameMenu] = "GameMenu",
        [UIType.Loading] = "Loading",
        [UIType.MapChoosePlane] = "MapChoosePlane",
        [UIType.ShopPlane] = "ShopPlane",
        [UIType.Setting] = "Setting",
        [UIType.MoreGame] = "MoreGame",
        [UIType.LeaderBoard] = "LeaderBoard",
        [UIType.SelfProfile] = "SelfProfile",
        [UIType.LuckDrawPlane] = "LuckDrawPlane",
        [UIType.SignPlane] = "DailyBonus",
        [UIType.RecieveRewardPlane] = "RecieveReward",
        [UIType.CharacterPlane] = "CharacterPlane",
        [UIType.MapNormalLevelPlane] = "MapNormalLevelPlane",
        [UIType.GameQuitPlane] = "GameQuitPlane",
    };

    /// <summary>The template path of a window type; null for a type outside the catalogue.</summary>
    public static string? GetUITemplatePath(UIType uiType) =>
        windowTemplatePathDic.TryGetValue(uiType, out var name) ? UIRelativePath + name : null;
}
