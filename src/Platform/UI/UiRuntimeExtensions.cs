using Platform.Engine;

namespace Platform.UI;

public static class UiRuntimeExtensions
{
    /// <summary>The run's interface system, added on first use.</summary>
    public static UiSystem Ui(this Runtime runtime) => runtime.GetSystem<UiSystem>() ?? runtime.AddSystem(new UiSystem(runtime));
}
