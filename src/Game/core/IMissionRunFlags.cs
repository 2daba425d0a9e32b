namespace Game.Core;

/// <summary>The run-wide values a mission reads and leaves behind (kept by the object that lives for the whole run).</summary>
public interface IMissionRunFlags
{
    /// <summary>Battles ended in this run; every third one may ask for a rating.</summary>
    int playTimes { get; set; }

    /// <summary>
    /// One more battle ended: raises <see cref="playTimes"/> and the promotion pop-up's play counter together.
    /// Every kind of battle calls this at its end.
    /// </summary>
    void CountBattleEnd();

    /// <summary>The level index of the battle being played.</summary>
    int currentLevel { get; set; }

    /// <summary>Stops the rating dialog from being offered.</summary>
    bool isRatedUsBad { get; }
}
