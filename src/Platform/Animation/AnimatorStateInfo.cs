namespace Platform.Animation;

/// <summary>
/// What a layer is playing: the state, how far (<see cref="NormalizedTime"/>: 0 at the start, 1 at the end of
/// the first play; it goes on growing while a state loops or stays finished), its length and signed speed.
/// </summary>
public readonly record struct AnimatorStateInfo(AnimatorState? State, float NormalizedTime, float Speed)
{
    public int ShortNameHash => State?.ShortNameHash ?? 0;

    public int FullPathHash => State?.FullPathHash ?? 0;

    public float Length => State?.Length ?? 0f;

    public bool Loop => State?.Loop ?? false;

    public string Name => State?.Name ?? string.Empty;

    /// <summary>True for the state's name or its "Layer.State" path.</summary>
    public bool IsName(string name) => State != null && (State.Name == name || State.FullPath == name);
}
