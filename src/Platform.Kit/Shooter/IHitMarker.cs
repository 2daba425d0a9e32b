namespace Platform.Kit.Shooter;

/// <summary>The crosshair's hit marker: flashed each time one of the player's shots or blasts hurts something that can be hurt.</summary>
public interface IHitMarker
{
    void ShowHitMarker(bool killed);
}
