/*
 * Creates tweens that move, scale and turn a transform, and holds the factories that the interface
 * tweens use as well. Each public method supplies a getter, a setter and an end value; Make or
 * MakeFloat adds the matching interpolation, while the rotations pass the angle one to Register
 * directly. Register is the common last step: it sets the target, finds the runtime that owns it
 * and adds the tween there, so a tween is already registered when the caller receives it.
 */
using System.Numerics;
using Platform.Objects;

namespace Platform.Tweens;

/// <summary>Tweens of a transform's placement; each is tied to the transform (dies with its object).</summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes the whole position on each step, so a single-axis move running on the same transform
    /// would be overwritten or overwrite it.
    /// </summary>
    public static Tweener<Vector3> DoMove(this Transform t, Vector3 endValue, float duration) =>
        Make(t, () => t.Position, v => t.Position = v, endValue, duration);

    /// <summary>
    /// The setter reads the current position and swaps in only X, which lets separate X, Y and Z
    /// moves with different durations or eases run together.
    /// </summary>
    public static Tweener<float> DoMoveX(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.Position.X, v => t.Position = t.Position with { X = v }, endValue, duration);

    public static Tweener<float> DoMoveY(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.Position.Y, v => t.Position = t.Position with { Y = v }, endValue, duration);

    public static Tweener<float> DoMoveZ(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.Position.Z, v => t.Position = t.Position with { Z = v }, endValue, duration);

    public static Tweener<Vector3> DoLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Make(t, () => t.LocalPosition, v => t.LocalPosition = v, endValue, duration);

    /// <summary>
    /// Works like DoMoveX but reads and writes LocalPosition, keeping the local Y and Z found at
    /// each write.
    /// </summary>
    public static Tweener<float> DoLocalMoveX(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, endValue, duration);

    public static Tweener<float> DoLocalMoveY(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, endValue, duration);

    public static Tweener<float> DoLocalMoveZ(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, endValue, duration);

    /// <summary>
    /// The end value is the scale to reach, not a factor: going from 2 to 3 ends at 3, not 6.
    /// </summary>
    public static Tweener<Vector3> DoScale(this Transform t, Vector3 endValue, float duration) =>
        Make(t, () => t.LocalScale, v => t.LocalScale = v, endValue, duration);

    /// <summary>Scales all three axes to the same value.</summary>
    public static Tweener<Vector3> DoScale(this Transform t, float endValue, float duration) =>
        DoScale(t, new Vector3(endValue), duration);

    /// <summary>Turns to world Euler angles (degrees), each axis the short way round.</summary>
    public static Tweener<Vector3> DoRotate(this Transform t, Vector3 endEuler, float duration) =>
        Register(t, new Tweener<Vector3>(() => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration, Lerp.Euler));

    /// <summary>Turns to local Euler angles (degrees), each axis the short way round.</summary>
    public static Tweener<Vector3> DoLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Register(t, new Tweener<Vector3>(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration, Lerp.Euler));

    /// <summary>Kills this transform's tweens; returns how many.</summary>
    public static int DoKill(this Transform t, bool complete = false) => t.GameObject.Runtime.Tweens().Kill(t, complete);

    /// <summary>
    /// The overloads differ in their delegate types, so the property a lambda reads and writes
    /// decides which interpolation is used.
    /// </summary>
    internal static Tweener<Vector3> Make(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Register(target, new Tweener<Vector3>(get, set, end, duration, Lerp.Vector3));

    internal static Tweener<Vector2> Make(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Register(target, new Tweener<Vector2>(get, set, end, duration, Lerp.Vector2));

    internal static Tweener<float> MakeFloat(object target, Func<float> get, Action<float> set, float end, float duration) =>
        Register(target, new Tweener<float>(get, set, end, duration, Lerp.Float));

    /// <summary>
    /// Returns the tween as its own type T, so callers can keep chaining on a Tweener of their
    /// value type.
    /// </summary>
    internal static T Register<T>(object target, T tween) where T : Tween
    {
        // Set before the tween is added, so the tween system receives it already tied to its
        // target. Kill by target and the sequence's check for a gone target depend on this link.
        tween.Target = target;
        return RuntimeOf(target).Tweens().Add(tween);
    }

    /// <summary>
    /// Finds the runtime through the target itself, so the tween joins the one its object belongs
    /// to. Other targets, null included, fall back to the current runtime, and creating the tween
    /// throws when there is none.
    /// </summary>
    private static Engine.Runtime RuntimeOf(object target) => target switch
    {
        Transform t => t.GameObject.Runtime,
        Component c => c.Runtime,
        GameObject go => go.Runtime,
        _ => Engine.Runtime.Current ?? throw new InvalidOperationException("No runtime is running."),
    };
}
