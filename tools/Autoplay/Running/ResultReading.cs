namespace Autoplay.Running;

/// <summary>What the result screen showed and paid, read once it had settled.</summary>
public sealed class ResultReading
{
    public int Stars { get; set; }

    public int Kills { get; set; }

    public int Headshots { get; set; }

    public int CoinsPaid { get; set; }

    public int CoinsAfter { get; set; }

    public bool Doubled { get; set; }

    public string? Note { get; set; }

    /// <summary>Whether the result reached the save file (see <see cref="SaveFileCheck"/>).</summary>
    public bool Saved { get; set; }

    /// <summary>What the save file held once the result was written, read afresh; null when it could not be read.</summary>
    public SaveFileReading? File { get; set; }
}
