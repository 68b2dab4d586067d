using System.Numerics;
using Velkrin.Desktop.Rendering;
using Velkrin.Desktop.Scenes;

namespace Velkrin.Tests.Desktop;

/// <summary>The surface under a shadow blob, found among the static triangles.</summary>
public sealed class GroundIndexTests
{
    [Fact]
    public void Blob_lands_on_the_highest_surface_below_the_body_not_above_it()
    {
        var ground = new GroundIndex();
        ground.Add(SimpleMeshes.Ground(100, 4, 1), Matrix4x4.Identity);                                        // y = 0
        ground.Add(SimpleMeshes.Box(new Vector3(4, 2, 4)), Matrix4x4.CreateTranslation(10, 1, 10));           // top at y = 2
        ground.Add(SimpleMeshes.Box(new Vector3(4, 0.2f, 4)), Matrix4x4.CreateTranslation(-10, 8, -10));      // a roof at y = 8.1

        Assert.Equal(2f, ground.HeightBelow(10, 10, 5)!.Value, 3);     // on the box
        Assert.Equal(0f, ground.HeightBelow(20, 20, 5)!.Value, 3);     // beside it, on the ground
        Assert.Equal(0f, ground.HeightBelow(-10, -10, 3)!.Value, 3);   // under the roof: the roof is above the body
        Assert.Equal(8.1f, ground.HeightBelow(-10, -10, 9)!.Value, 3); // on the roof
        Assert.Null(ground.HeightBelow(500, 500, 5));                  // off the map
    }

    [Fact]
    public void Ramp_height_follows_its_slope()
    {
        var ground = new GroundIndex();
        var tilt = Matrix4x4.CreateRotationX(-MathF.PI / 12) * Matrix4x4.CreateTranslation(0, 2, 0);
        ground.Add(SimpleMeshes.Ground(10, 2, 1), tilt);
        var low = ground.HeightBelow(0, -4, 10)!.Value;
        var high = ground.HeightBelow(0, 4, 10)!.Value;
        Assert.True(MathF.Abs(high - low - 8 * MathF.Tan(MathF.PI / 12)) < 0.05f, $"ramp heights {low} .. {high}");
    }

    [Fact]
    public void Surfaces_added_after_a_question_are_found_beside_the_earlier_ones()
    {
        var ground = new GroundIndex();
        ground.Add(SimpleMeshes.Ground(100, 4, 1), Matrix4x4.Identity);
        Assert.Equal(0f, ground.HeightBelow(10, 10, 5)!.Value, 3);

        ground.Add(SimpleMeshes.Box(new Vector3(4, 2, 4)), Matrix4x4.CreateTranslation(10, 1, 10));
        Assert.Equal(2f, ground.HeightBelow(10, 10, 5)!.Value, 3);   // the new box
        Assert.Equal(0f, ground.HeightBelow(-30, 20, 5)!.Value, 3);  // the first ground, still there
        Assert.Equal(0f, ground.HeightBelow(10, 10, 1)!.Value, 3);   // under the box's top: the ground below it
    }
}
