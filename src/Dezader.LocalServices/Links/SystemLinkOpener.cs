using System.Diagnostics;
using Dezader.Engine.Platform;

namespace Dezader.LocalServices.Links;

/// <summary>Opens a checked web or mail link with the desktop's own opener.</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(Uri link)
    {
        try
        {
            // The link goes as one argument, never through a shell.
            var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(link.AbsoluteUri);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e)
            when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("No program opens links: " + e.Message);
            return false;
        }
    }
}
