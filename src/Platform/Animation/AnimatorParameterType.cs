namespace Platform.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A flag that stays set until a transition that tests it is taken (which clears it) or it is reset.</summary>
    Trigger,
}
