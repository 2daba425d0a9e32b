using System.Collections;
using Platform.Engine;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Routines;

namespace Game.Core;

/// <summary>
/// Loads a scene in the background behind a progress bar that takes at least a minimum time. The bar
/// never shows more than 0.9 before the end (where a held-back load stops), then jumps to 1; 0.1 s
/// later the scene is allowed to activate. Times are real time, so a paused clock cannot hold a load.
/// A <c>ready</c> check holds the bar at the end of its run as well, at most <see cref="MaximumHoldSeconds"/>
/// beyond the minimum, so nothing it waits for can keep the game from starting.
/// </summary>
public static class ProgressSceneLoad
{
    public const float MaximumHoldSeconds = 10f;

    public static IEnumerator Run(Runtime runtime, string sceneName, float minimumSeconds, Action<float> setBar,
        Action<SceneLoadOperation>? started = null, Func<bool>? ready = null)
    {
        var startedAt = runtime.Time.UnscaledTime;
        var load = runtime.Scenes.LoadAsync(sceneName);
        load.AllowSceneActivation = false;
        started?.Invoke(load);
        setBar(0f);
        while (true)
        {
            yield return Wait.EndOfFrame;
            var elapsed = runtime.Time.UnscaledTime - startedAt;
            var held = ready != null && !ready() && elapsed < minimumSeconds + MaximumHoldSeconds;
            if (load.Progress >= 0.9f && elapsed >= minimumSeconds && !held)
            {
                break;
            }

            setBar(load.Progress * Mathf.Clamp01(elapsed / minimumSeconds));
        }

        setBar(1f);
        yield return Wait.RealSeconds(0.1f);
        load.AllowSceneActivation = true;
    }
}
