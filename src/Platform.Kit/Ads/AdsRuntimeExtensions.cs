using Platform.Engine;

namespace Platform.Kit.Ads;

public static class AdsRuntimeExtensions
{
    /// <summary>The run's ad network, made on first use.</summary>
    public static HouseAdNetwork AdNetwork(this Runtime runtime) =>
        runtime.GetSystem<HouseAdNetwork>() ?? runtime.AddSystem(new HouseAdNetwork(runtime));
}
