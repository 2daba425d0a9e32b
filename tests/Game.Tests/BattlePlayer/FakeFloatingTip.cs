using Game.Core;
using Platform.Objects;

namespace Game.Tests.BattlePlayer;

/// <summary>The floating message template, recording what it was asked to show.</summary>
internal sealed class FakeFloatingTip : Component, IFloatingTip
{
    public static List<(string Text, float Seconds)> Shown { get; } = new();

    public void ShowTips(string content, float waittingTime) => Shown.Add((content, waittingTime));
}
