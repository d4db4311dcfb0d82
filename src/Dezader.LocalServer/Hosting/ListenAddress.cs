namespace Dezader.LocalServer.Hosting;

/// <summary>The rule for addresses the server may listen on.</summary>
public static class ListenAddress
{
    /// <summary>
    /// Plain http is allowed only on loopback, where no one else can read the bearer tokens;
    /// anything reachable from outside must be https.
    /// </summary>
    public static bool IsAllowed(string url)
    {
        if (url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return true;
        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
            return false;
        // Wildcard hosts such as "*" or "+" do not parse, and they are not loopback either.
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsLoopback;
    }

    public static void EnsureAllowed(IEnumerable<string> urls)
    {
        foreach (var url in urls)
            if (!IsAllowed(url))
                throw new ArgumentException(
                    $"A server address that is not loopback must use https: {url}"
                );
    }
}
