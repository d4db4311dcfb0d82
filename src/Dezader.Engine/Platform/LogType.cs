namespace Dezader.Engine.Platform;

/// <summary>The five kinds of log message.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
