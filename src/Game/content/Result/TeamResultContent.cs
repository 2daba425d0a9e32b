using Platform.Engine;
using Platform.Objects;

namespace Game.Content.Result;

/// <summary>
/// Registers the team and solo result screen's template, once a run. The normal maps' scene builder copies it
/// onto its own canvas and hands it to the battle's controller as the finish panel.
/// </summary>
public static class TeamResultContent
{
    public static void Register(Runtime runtime)
    {
        if (runtime.Resources.Contains(UIFinishTemplate.Path))
        {
            return;
        }

        // the mission's result screen may have registered the shared art already
        if (!runtime.Resources.Contains(ResultPictures.CoinPath))
        {
            ResultPictures.Register(runtime.Resources);
            ResultSounds.Register(runtime.Resources);
        }

        runtime.Resources.RegisterLazy(UIFinishTemplate.Path, () => UIFinishTemplate.Create(runtime.Resources));
    }
}
