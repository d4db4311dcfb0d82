namespace Dezader.Desktop.Startup;

/// <summary>Exit codes of the program; scripts tell the causes of a failed start apart by them.</summary>
public enum ExitCode
{
    Ok = 0,
    Crashed = 1,
    BadSetting = 2,
    DataFolderNotWritable = 3,
    AlreadyRunning = 4,
    NoDisplay = 5,
    NoOpenGl = 6,
}
