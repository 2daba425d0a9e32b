using Game.Promotion;

namespace Game.Tests.Promotion;

/// <summary>Answers picture requests with the bytes it was given (or fails), and keeps the addresses asked for.</summary>
internal sealed class FakeFetcher(byte[]? answer = null) : IPictureFetcher
{
    public List<Uri> Asked { get; } = new();

    public Task<byte[]> Fetch(Uri address, int maxBytes)
    {
        Asked.Add(address);
        return answer == null ? Task.FromException<byte[]>(new HttpRequestException("no network in tests")) : Task.FromResult(answer);
    }
}
