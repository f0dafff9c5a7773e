using System.Runtime.InteropServices;

namespace Quillmaren.App;

/// <summary>
/// Turns SIGTERM and SIGINT (Ctrl+C) into a request to stop, so the frame loop ends after its frame,
/// the report is written and the stores close instead of the process dying mid-write. A second
/// signal is left to end the process at once, for a run that does not stop.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public StopSignals() =>
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];

    /// <summary>The name of the first stop signal ("SIGTERM"), or null while none came.</summary>
    public string? Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_received is not null)
        {
            return;
        }

        context.Cancel = true;
        _received = context.Signal.ToString();
    }
}
