using Platform.Objects;

namespace Platform.Engine;

/// <summary>
/// An engine subsystem stepped by the runtime (input, physics, navigation, audio, tweens, interface).
/// Within a frame the runtime calls, in order: <see cref="FrameStart"/>; for each fixed step, the
/// components' fixed update then <see cref="FixedStep"/>; the components' update then
/// <see cref="AfterUpdate"/>; routines and timed calls; the late update then <see cref="AfterLateUpdate"/>;
/// drawing; <see cref="FrameEnd"/>. Systems are called in the order they were added.
/// </summary>
public interface IRuntimeSystem
{
    void FrameStart()
    {
    }

    void FixedStep(float fixedDelta)
    {
    }

    void AfterUpdate()
    {
    }

    void AfterLateUpdate()
    {
    }

    void FrameEnd()
    {
    }

    void SceneUnloading(Scene scene)
    {
    }
}
