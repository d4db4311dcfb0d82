using Dezader.Engine.Platform;
using Dezader.LocalServices.Desktop;

namespace Dezader.LocalServices.Links;

/// <summary>
/// Opens a checked web or mail link with the desktop's own opener. The opener's answer comes
/// later, off the frame: a link that no program took is logged as such.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(Uri link) =>
        DesktopOpener.Start(DesktopOpener.Program, link.AbsoluteUri) != null;
}
