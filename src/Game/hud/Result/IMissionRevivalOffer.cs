namespace Game.Hud.Result;

/// <summary>
/// The HUD's offer to revive the player in a mission. The HUD registers itself in the runtime's services under
/// this interface; the result screen hides the offer when it opens, so the two never show together.
/// </summary>
public interface IMissionRevivalOffer
{
    /// <summary>Hides the revive panel (its object, `revivalNormalPlane`).</summary>
    void HideRevivalNormalPlane();
}
