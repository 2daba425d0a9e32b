using Platform.Engine;

namespace Platform.Rendering;

public static class RenderingExtensions
{
    /// <summary>The run's rendering model, added on first use.</summary>
    public static RenderSystem Rendering(this Runtime runtime) =>
        runtime.GetSystem<RenderSystem>() ?? runtime.AddSystem(new RenderSystem(runtime));
}
