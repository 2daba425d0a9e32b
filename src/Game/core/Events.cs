/*
 * Fixes each event's number explicitly, so reordering members changes nothing, while renumbering
 * one changes what listeners match.
 */
namespace Game.Core;

/// <summary>The game's numbers on the tweens' numbered event channel.</summary>
public enum Events
{
    /// <summary>
    /// An Events field left unset holds 0, so it equals NONE, not ENEMYDIE.
    /// </summary>
    NONE = 0,
    ENEMYDIE = 1,
    TIMEUP = 2,
    MONEYUSED = 3,
    MONEYCHANGED = 4,
    GAMERESTART = 5,
    MAINMENU = 6,
    BACKTOSTART = 7,
    GAMENEXT = 8,
    INTERSTITIALCLOSED = 9,
    GAMEFINISH = 10,
    GAMEPAUSE = 11,
    GAMECONTINUE = 12,
    GAMESTART = 13,
    USEMEDIKIT = 14,
    VIDEOCLOSED = 15,
    GAMEQUIT = 16,
    GAMEMORE = 17,
    GAMERATE = 18,
    DOUBLEREWARD = 19,
}
