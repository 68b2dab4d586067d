/*
 * Plays the game's SoundCheck scene against a private PulseAudio server and counts loud samples in
 * what parec records from its null sink. The socket, the home folder and the game profile all live
 * in one throwaway folder, and one environment dictionary points server, recorder and game at it.
 * Order matters: the server's socket must exist before the recorder connects, and the recorder is
 * started before the game so that the click falls inside the recording.
 */
using System.Diagnostics;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// The click is really heard: the program plays into a PulseAudio server with a null sink that
/// the test starts for itself, and the test records what comes out of the sink's monitor.
/// </summary>
public sealed class SoundOutputTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public SoundOutputTests(DisplayServer display) => _display = display;

    public sealed class SoundFactAttribute : FactAttribute
    {
        public SoundFactAttribute()
        {
            // A reason from RealWindow wins; the sound tools are looked for only when it gives
            // none. With both null, Skip stays unset and the test runs.
            var reason = RealWindow.WhyNot();
            if (reason is null && !(File.Exists("/usr/bin/pulseaudio") && File.Exists("/usr/bin/parec")))
                reason = "no /usr/bin/pulseaudio and /usr/bin/parec: install pulseaudio and pulseaudio-utils to run the sound test";
            if (reason is not null) Skip = reason;
        }
    }

    [SoundFact]
    public void Button_click_reaches_the_sound_device()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkrin-sound-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var socket = Path.Combine(folder, "native");
        var env = new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + socket, ["HOME"] = folder, ["XDG_RUNTIME_DIR"] = folder };
        using var server = Start("/usr/bin/pulseaudio", env, "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit",
            "--load=module-null-sink sink_name=nul", $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1");
        try
        {
            // The socket file is the sign that the server is up, so it is polled every 50 ms for
            // at most 10 seconds.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(socket) && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.True(File.Exists(socket), "the PulseAudio server did not start");

            using var recorder = Start("/usr/bin/parec", env, "-d", "nul.monitor", "--format=s16le", "--rate=44100", "--channels=1", "--raw");
            var recording = new MemoryStream();
            // Copying in the background keeps parec's output pipe drained while the game runs; a
            // full pipe would block the recorder.
            var copy = recorder.StandardOutput.BaseStream.CopyToAsync(recording);

            var runEnv = new Dictionary<string, string?>(env) { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null };
            var result = RealWindow.Run(["--scene", "SoundCheck", "--exit-after", "2.5", "--profile", Path.Combine(folder, "profile")], runEnv, TimeSpan.FromSeconds(60));
            Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
            Assert.DoesNotContain("no sound device", result.Errors);

            // Killing parec closes its output, which lets the copy finish; the buffer is read only
            // after that wait.
            recorder.Kill();
            recorder.WaitForExit();
            copy.Wait(TimeSpan.FromSeconds(5));
            var bytes = recording.ToArray();
            var loud = 0;
            // Samples are 16-bit, low byte first: F0 D8 becomes 0xD8F0, which the cast to short
            // turns into -10000, a loud one. An odd last byte is ignored.
            for (var i = 0; i + 1 < bytes.Length; i += 2)
                if (Math.Abs((short)(bytes[i] | bytes[i + 1] << 8)) > 3000) loud++;
            Assert.True(loud > 200, $"only {loud} loud samples in {bytes.Length / 2} recorded");
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static Process Start(string program, IDictionary<string, string?> env, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // A null value removes a variable that would otherwise be inherited from the test process.
        foreach (var (k, v) in env)
            if (v is null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
