using Game.Core;
using Platform.Objects;

namespace Game.Content;

/// <summary>A floating message: shows its text, then removes itself after the waiting time.</summary>
public sealed class FloatingTip : Component, IFloatingTip
{
    /// <summary>The message shown.</summary>
    public string stringContent = "";

    public void ShowTips(string content, float waittingTime)
    {
        stringContent = content;
        Destroy(GameObject, waittingTime);
    }
}
