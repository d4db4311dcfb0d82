namespace Dezader.Engine.Platform;

/// <summary>Opens an outside link in the system's browser or mail program.</summary>
public interface ILinkOpener
{
    /// <summary>Hands a checked link to the system; false when that failed.</summary>
    bool Open(Uri link);
}

/// <summary>A link opener that opens nothing and only logs; the host replaces it.</summary>
public sealed class LoggingLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri link)
    {
        Opened.Add(link);
        Log.Info("Link: " + link);
        return true;
    }
}

public static class Links
{
    private static readonly string[] s_allowed = ["http", "https", "mailto"];

    /// <summary>Opens web and mail links only; anything else is logged and refused.</summary>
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
        return Runtime.Services.Links.Open(uri);
    }
}
