namespace Game.Content.Maps;

/// <summary>A map's light and air: sky, sun, ambient light and fog. Colours are "#RRGGBB".</summary>
public sealed record MapLook
{
    public string Sky { get; init; } = "#87A8C8";

    /// <summary>Which way the sun's rays run (pointing down into the scene).</summary>
    public float[] SunDirection { get; init; } = [0.4f, -1f, 0.3f];

    public string SunColor { get; init; } = "#FFF4E0";

    public float SunIntensity { get; init; } = 1f;

    public string Ambient { get; init; } = "#6A6E78";

    public string FogColor { get; init; } = "#A0B0C0";

    /// <summary>0 for no fog; the look fades a surface at distance d by exp(−(density × d)²).</summary>
    public float FogDensity { get; init; }

    /// <summary>The sky straight up; the sky colour deepened when absent. The sky fades to the fog colour at the horizon.</summary>
    public string? Zenith { get; init; }

    /// <summary>How much of the sky the clouds cover at their thickest (0 for a clear sky).</summary>
    public float Clouds { get; init; } = 0.5f;

    /// <summary>The clouds' colour; white when absent.</summary>
    public string? CloudColor { get; init; }

    /// <summary>Window glass.</summary>
    public string Window { get; init; } = "#2C3642";

    /// <summary>Share of windows lit from inside (0–1), drawn at full colour.</summary>
    public float LitWindows { get; init; }

    public string LitWindow { get; init; } = "#FFD890";

    /// <summary>The land (or sea) seen beyond the map's edge; none when absent.</summary>
    public string? Outside { get; init; }

    /// <summary>Height of the land beyond the edge.</summary>
    public float OutsideHeight { get; init; }
}
