using Platform.Engine;

namespace Game.Core;

/// <summary>Values of the scene flow: the scene about to be loaded (empty until the first load).</summary>
public static class GameValue
{
    /// <summary>Kept per run, so every test run starts with it empty.</summary>
    public static string s_CurrentSceneName
    {
        get => State()?.CurrentSceneName ?? "";
        set
        {
            var state = State() ?? throw new InvalidOperationException("No runtime is running.");
            state.CurrentSceneName = value;
        }
    }

    private static GameValueState? State() => Runtime.Current?.Services.GetOrCreate(() => new GameValueState());
}
