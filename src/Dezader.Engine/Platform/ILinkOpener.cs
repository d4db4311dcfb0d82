namespace Dezader.Engine.Platform;

/// <summary>Opens an outside link in the system's browser or mail program.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Hands a checked link to the system; false when it could not be handed over. Whether a
    /// program then opened it is the system's to tell later: nothing in the game waits on it.
    /// </summary>
    bool Open(Uri link);
}
