namespace Platform.Kit.RateUs;

/// <summary>Where the rating dialog keeps whether the player has answered it (the game's save store).</summary>
public interface IRateUsRecord
{
    /// <summary>1 once the player has answered, 0 before.</summary>
    int GetIsRateUsFiveStars();

    void SetIsRateUsFiveStars(int isRated);
}
