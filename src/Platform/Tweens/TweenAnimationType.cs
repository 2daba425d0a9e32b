namespace Platform.Tweens;

/// <summary>What an authored <see cref="TweenAnimation"/> changes.</summary>
public enum TweenAnimationType
{
    /// <summary>World position (X, Y, Z of the value).</summary>
    Move,

    LocalMove,

    /// <summary>A rectangle's anchored position (X, Y).</summary>
    AnchorPos,

    /// <summary>Local scale (X, Y, Z).</summary>
    Scale,

    /// <summary>World Euler angles (X, Y, Z).</summary>
    Rotate,

    LocalRotate,

    /// <summary>The graphic's colour (R, G, B, A of the value).</summary>
    Color,

    /// <summary>The opacity (X) of the object's graphic, or of its canvas group when it has one.</summary>
    Fade,

    /// <summary>The fill amount (X) of the object's image.</summary>
    FillAmount,

    /// <summary>A rectangle's size delta (X, Y).</summary>
    Size,
}
