namespace Dezader.LocalServices;

/// <summary>Marks the desktop stand-ins assembly.</summary>
internal static class ServicesAssembly { }
