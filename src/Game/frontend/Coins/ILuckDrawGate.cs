namespace Game.Frontend.Coins;

/// <summary>
/// The lucky-draw window as the reward dialog sees it: while the wheel's prize is shown, the draw window
/// may be changed or closed again.
/// </summary>
public interface ILuckDrawGate
{
    bool isCanChangeOrClosedLuckDrawPlane { get; set; }
}
