namespace Spider.Services;

/// <summary>A GET request for a text answer, with a time-out and a cap on the answer's size.</summary>
public static class HttpText
{
    /// <summary>The answer's text; throws on a network or HTTP error, a time-out (cancelled) or an answer over the cap.</summary>
    public static async Task<string> Fetch(Uri address, TimeSpan timeout, long maxBytes)
    {
        using var client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = maxBytes };
        using var response = await client.GetAsync(address).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
    }
}
