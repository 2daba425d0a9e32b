namespace Game.Frontend.LuckDraw;

/// <summary>The lucky draw's tabs: the common wheel (a draw for a watched video) and the uncommon one (a free draw a day).</summary>
public enum LuckyDrawType
{
    Common = 0,
    Uncommon = 1,
}
