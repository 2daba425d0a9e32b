namespace Platform.Tweens;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Starts again from the start value.</summary>
    Restart,

    /// <summary>Plays back to the start value, then forward again (back and forth).</summary>
    Yoyo,
}
