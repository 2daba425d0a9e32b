namespace Platform.RaylibBackend.Windowing;

/// <summary>Connects to a display by name and lets go again, to learn whether the window could open on it.</summary>
public interface IDisplayProbe
{
    DisplayReach X(string display);

    DisplayReach Wayland(string display);
}
