namespace Game.Frontend.Hub;

/// <summary>
/// The cross-promotion pop-up as the hub sees it: whether the promotion catalogue has games to recommend,
/// and the request to show itself (unconditionally, or by its own play-count rule). The promotion part
/// registers its pop-up in the run's services; without one the hub's promotion steps do nothing.
/// </summary>
public interface IHighlyRecommentedPopup
{
    bool HasHighlyRecommented { get; }

    void CheckIsShowAdHighlyRecommented(bool isForce);
}
