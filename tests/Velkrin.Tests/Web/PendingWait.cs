using System.Diagnostics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;

namespace Velkrin.Tests.Web;

/// <summary>
/// Runs frames until a request is done. The headless clock is not the wall clock, so this waits
/// in real time as well (a millisecond per frame), with a wall-clock limit that fails the test.
/// </summary>
public static class PendingWait
{
    public static void RunUntilDone(HeadlessHost host, IPendingOperation operation, double limitSeconds = 5)
        => RunUntil(host, () => operation.IsDone, limitSeconds);

    public static void RunUntil(HeadlessHost host, Func<bool> condition, double limitSeconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < limitSeconds, $"still waiting after {limitSeconds} s of real time");
            host.RunFrame();
            Thread.Sleep(1);
        }
    }
}
