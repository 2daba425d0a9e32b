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
}
