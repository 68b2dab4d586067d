/*
 * Follows the reverse request from the hub's click, through the saved "Reverse" value, to the hub
 * built by the next scene load. The first click sets only the hub's flag; the second clears it and
 * saves 1 instead. The next load turns that 1 into a raised flag and puts the value back to 0.
 */
namespace Velkrin.Tests.Controls;

/// <summary>The reverse-gear request the hub carries across a reload through "Reverse".</summary>
public class ReverseRequestTests
{
    [Fact]
    public void One_click_raises_the_request_and_two_clicks_defer_it_to_the_next_ride()
    {
        using var scene = new RideControlsScene();
        var hub = scene.Hub;
        hub.ReverseClick();
        Assert.True(hub.Reverse);
        Assert.Equal(0, scene.Host.Preferences.GetInt("Reverse"));
        hub.ReverseClick();
        Assert.False(hub.Reverse);
        Assert.Equal(1, scene.Host.Preferences.GetInt("Reverse"));
    }

    [Fact]
    public void The_request_survives_one_reload_and_is_consumed_once()
    {
        using var scene = new RideControlsScene();
        scene.Host.RunFrame(); // the ride has started: its own start-up read of "Reverse" is done
        scene.Hub.ReverseClick();
        scene.Hub.ReverseClick(); // pending for the next ride: "Reverse" = 1

        scene.Reload();
        Assert.True(scene.Hub.Reverse);
        Assert.Equal(0, scene.Host.Preferences.GetInt("Reverse"));

        // The first reload used up the saved value, so this one finds 0.
        scene.Reload();
        Assert.False(scene.Hub.Reverse);
    }

    [Fact]
    public void The_rider_inputs_reverse_toggle_records_its_direction()
    {
        using var scene = new RideControlsScene();
        // Unlike the hub's click, one call here already saves the value, in step with Direction.
        scene.Rider.ReverseBike();
        Assert.Equal(1, scene.Rider.Direction);
        Assert.Equal(1, scene.Host.Preferences.GetInt("Reverse"));
        scene.Rider.ReverseBike();
        Assert.Equal(0, scene.Rider.Direction);
        Assert.Equal(0, scene.Host.Preferences.GetInt("Reverse"));
    }
}
