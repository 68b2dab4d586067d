using System.Numerics;
using Velkrin.Desktop.Rendering;

namespace Velkrin.Tests.Desktop;

/// <summary>Static patches of the track outside the camera's view are not drawn; those in it, or partly in it, are.</summary>
public sealed class ViewFrustumTests
{
    // A camera at the origin looking down -Z (OpenGL space), 60 degrees high, 16:9, 0.1 to 500 m.
    private static readonly ViewFrustum View = new(
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 500f));

    [Theory]
    [InlineData(0f, 0f, -50f, true)]      // straight ahead
    [InlineData(0f, 0f, 50f, false)]      // behind the camera
    [InlineData(200f, 0f, -50f, false)]   // far off to the right
    [InlineData(-200f, 0f, -50f, false)]  // far off to the left
    [InlineData(0f, 120f, -50f, false)]   // high above the view
    [InlineData(0f, 0f, -800f, false)]    // beyond the far plane
    [InlineData(50f, 0f, -50f, true)]     // straddling the right edge
    [InlineData(0f, 0f, -2f, true)]       // around the camera's nose
    public void A_patch_is_drawn_only_when_it_can_be_seen(float x, float y, float z, bool seen)
    {
        var half = new Vector3(5f);
        var centre = new Vector3(x, y, z);
        Assert.Equal(seen, View.MayContain(centre - half, centre + half));
    }

    [Fact]
    public void A_patch_the_camera_stands_in_is_drawn()
    {
        Assert.True(View.MayContain(new Vector3(-24f, -1f, -24f), new Vector3(24f, 1f, 24f)));
    }
}
