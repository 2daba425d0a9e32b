/*
 * Describes the tests a transition carries; Animator checks them against its own parameter values,
 * and an empty condition list always holds.
 */
namespace Platform.Animation;

/// <summary>One test of a transition: parameter <see cref="Parameter"/> compared with <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>
    /// The value is stored as a float, which is exact for integers up to 16777216 in magnitude.
    /// </summary>
    public static AnimatorCondition IntEquals(string parameter, int value) => new(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>
    /// Same nonzero test as IsTrue; whether the value is cleared afterwards depends on the
    /// parameter's declared type.
    /// </summary>
    public static AnimatorCondition Trigger(string parameter) => new(parameter, AnimatorConditionMode.If);

    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorConditionMode.If);

    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorConditionMode.IfNot);

    /// <summary>
    /// Strict: with value 5, a parameter at exactly 5 fails.
    /// </summary>
    public static AnimatorCondition Greater(string parameter, float value) => new(parameter, AnimatorConditionMode.Greater, value);

    public static AnimatorCondition Less(string parameter, float value) => new(parameter, AnimatorConditionMode.Less, value);
}
