namespace Dezader.Engine.Platform;

/// <summary>Opens an outside link in the system's browser or mail program.</summary>
public interface ILinkOpener
{
    /// <summary>Hands a checked link to the system; false when that failed.</summary>
    bool Open(Uri link);
}
