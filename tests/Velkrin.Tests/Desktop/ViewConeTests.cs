using System.Numerics;
using Velkrin.Desktop.Rendering;

namespace Velkrin.Tests.Desktop;

/// <summary>Tiles of props are left out only when the eye cannot see any of them.</summary>
public class ViewConeTests
{
    // An eye at the origin looking along +Z with the ride camera's 60 degrees at 16:9, seeing 450 m.
    private static readonly ViewCone Eye = new(Vector3.Zero, Vector3.UnitZ, 60f, 16f / 9f, 450f);

    [Theory]
    [InlineData(0f, 0f, 200f, 50f, true)] // straight ahead
    [InlineData(300f, 0f, 250f, 20f, true)] // off to the side but inside the screen's corner
    [InlineData(0f, 0f, -200f, 50f, false)] // behind
    [InlineData(400f, 0f, 10f, 20f, false)] // square to the side
    [InlineData(400f, 0f, 10f, 400f, true)] // square to the side, but big enough to reach into view
    [InlineData(0f, 0f, -30f, 120f, true)] // the eye stands inside it
    [InlineData(0f, 0f, 700f, 100f, false)] // past the fog
    [InlineData(0f, 0f, 520f, 100f, true)] // its near edge is still inside the fog
    public void A_tile_is_seen_when_any_of_its_sphere_is_in_the_view(float x, float y, float z, float radius, bool seen)
        => Assert.Equal(seen, Eye.Sees(new Vector3(x, y, z), radius));
}
