using Game.Core;

namespace Game.Frontend.LevelSelect;

/// <summary>The floating tip shown when a locked level is chosen.</summary>
public static class LockTip
{
    public static string For(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => "请解锁关卡",
        GameLanguage.ChineseTraditional => "請解鎖關卡",
        GameLanguage.Japanese => "レベルはロックです！",
        GameLanguage.Portuguese => "O nível está bloqueado!",
        _ => "The Level is Lock!",
    };
}
