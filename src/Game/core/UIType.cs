namespace Game.Core;

/// <summary>The catalogue of menu windows; <see cref="UnKnown"/> answers an empty stack.</summary>
public enum UIType
{
    UnKnown = 0,
    StartGame = 1,
    GameMenu = 2,
    Loading = 3,
    MapChoosePlane = 4,
    ShopPlane = 5,
    Setting = 6,
    MoreGame = 7,
    LeaderBoard = 8,
    SelfProfile = 9,
    LuckDrawPlane = 10,
    SignPlane = 11,
    RecieveRewardPlane = 12,
    CharacterPlane = 13,
    MapNormalLevelPlane = 14,
    GameQuitPlane = 15,
}
