using Dezader.Desktop.Startup;

namespace Dezader.Testing;

/// <summary>
/// Opens a window on the tests' virtual display. That display is shared by several test
/// processes, and now and then it refuses a connection for a moment; a few more tries get one.
/// </summary>
public static class DisplayTries
{
    public static T Open<T>(Func<T> open)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return open();
            }
            catch (StartupException e) when (e.Code == ExitCode.NoDisplay && attempt < 5)
            {
                Thread.Sleep(250 * attempt);
            }
        }
    }
}
