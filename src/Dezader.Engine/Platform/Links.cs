namespace Dezader.Engine.Platform;

/// <summary>Opens outside links through the host's <see cref="ILinkOpener"/>.</summary>
public static class Links
{
    private static readonly string[] s_allowed =
    [
        Uri.UriSchemeHttp,
        Uri.UriSchemeHttps,
        Uri.UriSchemeMailto,
    ];

    /// <summary>
    /// Opens web and mail links only: anything else (files, programs, scripts) is logged and
    /// refused, since a link can come from the server. False when refused or when opening failed.
    /// </summary>
    public static bool Open(string? url)
    {
        if (
            string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || !s_allowed.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
        )
        {
            Log.Warning("Refused to open a link that is not web or mail: " + (url ?? "(none)"));
            return false;
        }
        try
        {
            return Runtime.Services.Links.Open(uri);
        }
        catch (Exception e)
        {
            Log.Error($"Opening the link {uri} failed: {e.Message}");
            return false;
        }
    }
}
