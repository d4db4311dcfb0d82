using Dezader.Engine.Platform;

namespace Dezader.Desktop.Debugging;

/// <summary>One line the debug console shows.</summary>
public readonly record struct ConsoleLine(LogType Type, string Text);
