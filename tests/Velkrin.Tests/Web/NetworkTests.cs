/*
 * Checks how the reachability answer is formed from the setting and the system probe, and how the
 * setting is read from text. The probe and WebSettings.Current are static, so what one test
 * assigns does not vanish with its instance. xUnit builds a new instance for each case, and the
 * HeadlessHost made with it puts WebSettings.Current back to its defaults, which the last test
 * proves. LogLines gathers the warnings that the tests count.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Web;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Web;

public sealed class NetworkTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData(ReachabilityOverride.Online, false, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(ReachabilityOverride.Offline, true, NetworkReachability.NotReachable)]
    [InlineData(ReachabilityOverride.Auto, true, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(ReachabilityOverride.Auto, false, NetworkReachability.NotReachable)]
    public void The_setting_overrides_what_the_system_reports(ReachabilityOverride setting, bool systemOnline, NetworkReachability expected)
    {
        Network.AvailabilityProbe = () => systemOnline;
        WebSettings.Current.Reachability = setting;

        Assert.Equal(expected, Network.Reachability);
        Assert.Equal(expected != NetworkReachability.NotReachable, Network.IsReachable);
    }

    /// <summary>
    /// No frame runs between the 100 reads, so they all have to share the answer of the first probe
    /// call.
    /// </summary>
    [Fact]
    public void The_system_is_asked_at_most_once_per_moment()
    {
        var asked = 0;
        Network.AvailabilityProbe = () => { asked++; return true; };

        for (var i = 0; i < 100; i++) _ = Network.Reachability;

        Assert.Equal(1, asked);
    }

    [Fact]
    public void A_system_that_cannot_say_counts_as_online_with_one_warning()
    {
        Network.AvailabilityProbe = () => throw new System.Net.NetworkInformation.NetworkInformationException();

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Network.Reachability);
        // A new failing probe and one more read give the code a second chance to warn, so the
        // single warning below shows that it is not repeated.
        Network.AvailabilityProbe = () => throw new System.Net.NetworkInformation.NetworkInformationException();
        _ = Network.Reachability;

        Assert.Single(_log.Warnings, w => w.Contains("network state"));
    }

    [Fact]
    public void The_real_system_answer_does_not_throw()
    {
        Assert.True(Enum.IsDefined(Network.Reachability));
    }

    /// <summary>
    /// Case and outer spaces do not matter. Empty and null text quietly mean Auto, while an unknown
    /// word such as "wifi" also gives Auto but leaves a warning.
    /// </summary>
    [Theory]
    [InlineData("auto", ReachabilityOverride.Auto, false)]
    [InlineData(" Online ", ReachabilityOverride.Online, false)]
    [InlineData("OFFLINE", ReachabilityOverride.Offline, false)]
    [InlineData("", ReachabilityOverride.Auto, false)]
    [InlineData(null, ReachabilityOverride.Auto, false)]
    [InlineData("wifi", ReachabilityOverride.Auto, true)]
    public void Reachability_setting_texts(string? text, ReachabilityOverride expected, bool warns)
    {
        Assert.Equal(expected, WebSettings.ParseReachability(text));
        Assert.Equal(warns, _log.Warnings.Any());
    }

    [Fact]
    public void A_new_game_starts_from_the_default_settings()
    {
        // Both values differ from the defaults, so the reset made by building the second host can
        // be seen.
        WebSettings.Current.Reachability = ReachabilityOverride.Offline;
        WebSettings.Current.TimeoutSeconds = 1;

        using var next = new HeadlessHost();

        Assert.Equal(ReachabilityOverride.Auto, WebSettings.Current.Reachability);
        Assert.Equal(WebSettings.DefaultTimeoutSeconds, WebSettings.Current.TimeoutSeconds);
    }
}
