namespace Platform.Kit.Ads;

/// <summary>How the house ad network behaves: a setting for players, and a switch for tests.</summary>
public enum AdNetworkMode
{
    /// <summary>Every load succeeds after a short delay.</summary>
    Fill,

    /// <summary>Every load fails with <see cref="HouseAdNetwork.FailureDescription"/>.</summary>
    Fail,

    /// <summary>There is no network: nothing is ever asked for.</summary>
    NoNetwork,
}
