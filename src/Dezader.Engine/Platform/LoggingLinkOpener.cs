namespace Dezader.Engine.Platform;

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
