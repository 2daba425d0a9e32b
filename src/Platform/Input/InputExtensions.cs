using Platform.Engine;

namespace Platform.Input;

public static class InputExtensions
{
    /// <summary>The run's input system, added on first use.</summary>
    public static InputSystem Input(this Runtime runtime) =>
        runtime.GetSystem<InputSystem>() ?? runtime.AddSystem(new InputSystem());
}
