using Game.Core;
using Game.UI.Widgets;
using Platform.Engine;
using Platform.Input;

namespace Game.UI.Windows;

/// <summary>Esc as "back" for a full window: it answers only while that window is on top and no dialog is open over it.</summary>
public static class WindowBackKey
{
    /// <summary>True, once, when Esc went down this frame with <paramref name="type"/> on top and nothing over it (the key is then taken).</summary>
    public static bool Pressed(Runtime runtime, UIType type)
    {
        var stack = UIMainController.instance;
        return stack != null && stack.GetCurrentUIType() == type && stack.GetCurrentOverlayUIType() == UIType.UnKnown
            && MenuKeys.Of(runtime).Take(Key.Escape);
    }
}
