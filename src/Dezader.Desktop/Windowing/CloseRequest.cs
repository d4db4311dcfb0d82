using System.Runtime.InteropServices;

namespace Dezader.Desktop.Windowing;

/// <summary>
/// Whether the program has been asked to end, by its window or by a termination signal. A
/// signal only sets the request, so the loop can pause and save before the process goes.
/// </summary>
public sealed class CloseRequest : IDisposable
{
    private readonly PosixSignalRegistration[] _signals;
    private volatile bool _requested;

    private CloseRequest(bool listen) =>
        _signals = listen
            ?
            [
                PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
                PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            ]
            : [];

    /// <summary>A request that termination and interrupt signals set; take it before opening the window.</summary>
    public static CloseRequest ListenForSignals() => new(listen: true);

    /// <summary>A request only the window sets.</summary>
    public static CloseRequest WindowOnly() => new(listen: false);

    public bool IsRequested => _requested;

    /// <summary>Safe from any thread.</summary>
    public void Request() => _requested = true;

    public void Dispose()
    {
        foreach (var s in _signals)
            s.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The process must not die under the loop; the loop ends it after saving.
        context.Cancel = true;
        Request();
    }
}
