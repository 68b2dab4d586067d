/*
 * Sets the static TouchRegions.Show before the ride starts, then checks that the main camera
 * carries a RotateObject only when asked and that the boxes drawn are labelled 1 and 2, or absent.
 */
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Controls;

namespace Velkrin.Tests.Ride;

/// <summary>The numbered touch-region boxes are a developer's view: on the ride camera only when asked for.</summary>
public class TouchRegionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_regions_ride_on_the_camera_and_draw_their_boxes_only_when_asked(bool asked)
    {
        using var s = RideSession.Level(before: () => TouchRegions.Show = asked);
        var calls = new RecordingGuiBackend();
        // Swapped in after loading, so only boxes drawn from here on are recorded.
        Gui.Backend = calls;
        s.Host.RunSeconds(0.5f);

        var camera = s.Host.Get(PlayareaScene.CameraRigName + "/Pivot/Main Camera");
        Assert.Equal(asked, camera.GetComponent<RotateObject>() is not null);
        string[] expected = asked ? ["1", "2"] : [];
        Assert.Equal(expected, calls.Calls.Where(c => c.Kind == GuiCallKind.Box).Select(c => c.Text));
    }
}
