/*
 * Downloads a body into memory in chunks of up to 16 KB and returns it only when complete; error
 * statuses and oversize bodies end the task with an exception.
 */
namespace Game.Promotion;

/// <summary>Fetches pictures over https with a short timeout; an answer larger than asked for fails.</summary>
public sealed class HttpPictureFetcher : IPictureFetcher
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };

    public async Task<byte[]> Fetch(Uri address, int maxBytes)
    {
        // Returns once the headers are in, so the loop below can stop before an oversize body is
        // all read.
        using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        using var bytes = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await body.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            // Checked before the chunk is kept: exactly maxBytes passes, one byte more throws.
            if (bytes.Length + n > maxBytes)
            {
                throw new InvalidDataException($"the picture is larger than {maxBytes} bytes");
            }

            bytes.Write(buffer, 0, n);
        }

        return bytes.ToArray();
    }
}
