namespace Game.Promotion;

/// <summary>
/// The cross-promotion pop-up as the hub sees it: whether the promotion catalogue has games to recommend,
/// and the request to show itself (unconditionally, or by its own play-count rule). The pop-up registers
/// itself in the run's services; without one the hub's promotion steps do nothing.
/// </summary>
public interface IHighlyRecommentedPopup
{
    bool HasHighlyRecommented { get; }

    void CheckIsShowAdHighlyRecommented(bool isNoCheckPlayTimes);
}
