namespace Spider.Services;

/// <summary>
/// A GET request for a text answer, with a time-out and a cap on the answer's size. Redirects are followed
/// only while they stay on the asked host (scheme, host and port), at most five.
/// </summary>
public static class HttpText
{
    private const int MaxRedirects = 5;

    /// <summary>The answer's text; throws on a network or HTTP error, a refused redirect, a time-out (cancelled) or an answer over the cap.</summary>
    public static async Task<string> Fetch(Uri address, TimeSpan timeout, long maxBytes)
    {
        using var handler = new HttpClientHandler { AllowAutoRedirect = false };
        using var client = new HttpClient(handler) { Timeout = timeout, MaxResponseContentBufferSize = maxBytes };
        var current = address;
        for (int hop = 0; ; hop++)
        {
            using var response = await client.GetAsync(current).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is < 300 or >= 400)
            {
                response.EnsureSuccessStatusCode();
                return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            }
            if (response.Headers.Location is not { } location) throw new HttpRequestException($"redirect {status} without a location");
            var next = location.IsAbsoluteUri ? location : new Uri(current, location);
            if (Uri.Compare(next, address, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) != 0)
                throw new HttpRequestException($"redirect to another host refused: {next.GetLeftPart(UriPartial.Authority)}");
            if (hop == MaxRedirects) throw new HttpRequestException("too many redirects");
            current = next;
        }
    }
}
