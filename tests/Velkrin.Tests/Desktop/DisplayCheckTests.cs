/*
 * Checks the decision not to open a window on an X display that does not answer. The first theory
 * drives DisplayCheck with a made-up environment and a fake probe, so no server is involved. The
 * others drive XDisplayProbe, which splits a DISPLAY value into host and number and gives a reason
 * when nothing answers there. In both classes a null reason means go ahead.
 */
using Velkrin.Desktop.Window;

namespace Velkrin.Tests.Desktop;

/// <summary>The display must answer before a window is attempted: the window library crashes on one that does not.</summary>
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":1", null, "gone", true)]
    [InlineData(":1", null, null, false)]
    [InlineData(":1", "wayland-0", "gone", false)] // a Wayland session is taken at its word
    [InlineData(null, "wayland-0", "gone", false)]
    [InlineData("", null, "gone", false)] // no display at all is the earlier check's to report
    public void An_x_display_must_answer_and_a_wayland_one_is_trusted(string? display, string? wayland, string? probeAnswer, bool refused)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var asked = new List<string>();
        var reason = DisplayCheck.WhyDisplayDoesNotAnswer(isLinux: true, name => env.GetValueOrDefault(name), d =>
        {
            asked.Add(d);
            return probeAnswer;
        });

        Assert.Equal(refused, reason is not null);
        // The refusal has to carry the probe's own words, here "gone", so the player reads why the
        // display failed.
        if (refused) Assert.Contains(probeAnswer!, reason);
        // Being allowed is not enough: the third row has a probe that would answer "gone", yet
        // expects it not to be asked, because WAYLAND_DISPLAY is set.
        Assert.Equal(!string.IsNullOrEmpty(display) && wayland is null, asked.Count == 1);
    }

    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":12.1", "", 12)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("localhost:10.0", "localhost", 10)]
    [InlineData("::1:2", "::1", 2)]
    public void A_display_name_gives_its_host_and_number(string display, string host, int number)
    {
        // The number follows the last colon and a screen suffix is dropped: "::1:2" gives host
        // "::1" and number 2, ":12.1" gives 12.
        Assert.True(XDisplayProbe.TryParse(display, out var h, out var n));
        Assert.Equal((host, number), (h, n));
    }

    /// <summary>
    /// A sign is refused as well as letters, and 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData(":-1")]
    [InlineData(":99999999999")]
    public void A_display_name_without_a_number_is_refused(string display)
    {
        Assert.False(XDisplayProbe.TryParse(display, out _, out _));
        Assert.Contains(display, XDisplayProbe.WhyNotAnswering(display));
    }

    [Fact]
    public void A_local_display_number_nobody_serves_is_named_in_the_reason()
    {
        if (!OperatingSystem.IsLinux()) return;
        var display = ProgramStartTests.DeadDisplay();
        var reason = XDisplayProbe.WhyNotAnswering(display);
        Assert.NotNull(reason);
        Assert.Contains($"DISPLAY={display}", reason);
    }
}
