using System.Runtime.InteropServices;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Window;

/// <summary>
/// SIGTERM (a logout, a service manager), SIGINT (Ctrl+C in the terminal) and SIGHUP (the terminal
/// closed) ask the game to quit the way closing the window does, so the frame loop ends and the
/// normal shutdown saves. The handler runs on a thread of its own and only raises a flag: saving
/// from there could race the main thread's own save. A second signal ends the program at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    private QuitSignals()
    {
    }

    /// <summary>The name of the first signal that asked to quit, or null.</summary>
    public string? Received => _received;

    /// <summary>Starts catching the quit signals this platform has.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the window's close button still saves.
            }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_received is not null) return; // the second one: let it end the program
        context.Cancel = true;
        _received = context.Signal.ToString();
    }

    /// <summary>Called by the frame loop: true, once a signal has arrived, after logging it.</summary>
    public bool QuitWasAsked()
    {
        if (_received is not { } name) return false;
        Log.Debug($"velkrin: {name} received; saving and quitting");
        return true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
