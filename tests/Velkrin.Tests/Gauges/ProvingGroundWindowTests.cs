using System.Globalization;
using Velkrin.Tests.Desktop;
using Xunit;

namespace Velkrin.Tests.Gauges;

/// <summary>The proving ground in the real program: both gauges drawn over the ride, and the scenery moving.</summary>
public sealed class ProvingGroundWindowTests : IClassFixture<DisplayServer>, IDisposable
{
    private readonly DisplayServer _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velkrin-gauges-" + Guid.NewGuid().ToString("N"));

    public ProvingGroundWindowTests(DisplayServer display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private ScreenImage Shoot(double after)
        => RealWindow.Screenshot(_display.Display, _folder, "ProvingGround", after, after + 0.5);

    private static bool NeedleRed(byte r, byte g, byte b) => r > 170 && g < 110 && b < 90;

    private static bool HelicopterRed(byte r, byte g, byte b) => r > 120 && r > 2 * g && r > 2 * b;

    [RealWindowFact]
    public void Both_gauges_show_over_the_ride_and_the_helicopter_flies()
    {
        var early = Shoot(2);
        var later = Shoot(3.5);

        foreach (var image in new[] { early, later })
        {
            // The dial faces are dark discs with light scale marks; each carries a red needle.
            var speedFace = image.Where((r, g, b) => r < 50 && g < 55 && b < 70, left: 0.85, top: 0.8, right: 0.96, bottom: 0.98);
            var revFace = image.Where((r, g, b) => r < 50 && g < 55 && b < 70, left: 0.7, top: 0.7, right: 0.84, bottom: 0.94);
            Assert.True(speedFace.Count > 3000, $"speed dial: {speedFace.Count} dark pixels");
            Assert.True(revFace.Count > 5000, $"rev counter: {revFace.Count} dark pixels");
            Assert.True(image.Where(NeedleRed, 0.85, 0.8, 0.96, 0.98).Count > 40, "no needle on the speed dial");
            // At idle the rev needle points left, away from the red band at the top of the scale.
            Assert.True(image.Where(NeedleRed, 0.7, 0.7, 0.766, 0.94).Count > 60, "no needle on the rev counter");
        }

        // The helicopter is the only red thing in the sky; it is somewhere else a second and a half later.
        var was = early.Where(HelicopterRed, 0, 0, 1, 0.33);
        var now = later.Where(HelicopterRed, 0, 0, 1, 0.33);
        Assert.True(was.Count > 50 && now.Count > 50, $"helicopter pixels: {was.Count}, then {now.Count}");
        var moved = Math.Abs(was.MeanX - now.MeanX) * early.Width + Math.Abs(was.MeanY - now.MeanY) * early.Height;
        Assert.True(moved > 5, $"the helicopter moved only {moved:F1} px");
    }
}
