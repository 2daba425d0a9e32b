namespace Game.Core;

/// <summary>What a copy of the floating-message template does when asked to show a message.</summary>
public interface IFloatingTip
{
    /// <summary>Shows <paramref name="content"/>, then removes the message after <paramref name="waittingTime"/> seconds.</summary>
    void ShowTips(string content, float waittingTime);
}
