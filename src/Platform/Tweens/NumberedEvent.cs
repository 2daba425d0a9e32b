namespace Platform.Tweens;

/// <summary>An event of the numbered channel: its number and the payload it was raised with (null when none).</summary>
public sealed record NumberedEvent(int Number, object? Payload);
