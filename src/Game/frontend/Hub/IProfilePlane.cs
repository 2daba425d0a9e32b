namespace Game.Frontend.Hub;

/// <summary>The profile window as the hub opens it: filled from the save store each time it is shown.</summary>
public interface IProfilePlane
{
    void OnPlaneEnable();
}
