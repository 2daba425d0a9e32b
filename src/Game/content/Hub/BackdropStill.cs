using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Hub;

/// <summary>
/// On a window that covers the hub: while the window is shown, the hub's camera holds the picture it last drew
/// instead of drawing the 3D backdrop again under the window's nearly opaque background.
/// </summary>
public sealed class BackdropStill : Component
{
    private Camera? _held;

    protected override void OnEnable()
    {
        _held = Runtime.Rendering().MainCamera;
        if (_held != null)
        {
            _held.HoldStill = true;
        }
    }

    protected override void OnDisable()
    {
        if (_held != null)
        {
            _held.HoldStill = false;
            _held = null;
        }
    }
}
