/*
 * Drops, freezes and moves single bodies and checks where they end up. Body makes a 5 kg Rigidbody
 * without a collider, so a test adds a shape only when it needs one. Floor supplies ground with
 * its top at height 0, which makes a resting body's height equal to the distance from its centre
 * to its lowest point.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;

namespace Velkrin.Tests.Physics;

/// <summary>Bodies and their shapes: resting heights, freezing, teleports.</summary>
public class RigidbodyTests
{
    private static void Floor()
    {
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(50f, 1f, 50f);
        floor.Center = new Vector3(0f, -0.5f, 0f);
    }

    private static Rigidbody Body(Vector3 at)
    {
        var go = new GameObject("Body");
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 5f;
        return rb;
    }

    /// <summary>
    /// Rest heights are half the box's side, the sphere's radius, half the upright capsule's height
    /// and the lying capsule's radius. The value 1 for the upright capsule shows that Height covers
    /// the round ends too.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box", 0.5f },
        { "sphere", 0.5f },
        { "upright capsule", 1f },
        { "lying capsule", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_dropped_shape_comes_to_rest_on_the_floor_at_its_own_height(string shape, float restHeight)
    {
        using var host = new HeadlessHost();
        Floor();
        var rb = Body(new Vector3(0f, 3f, 0f));
        // A new row in Shapes needs a case here, or its body has no collider to rest on the floor.
        switch (shape)
        {
            case "box": rb.GameObject.AddComponent<BoxCollider>().Size = Vector3.One; break;
            case "sphere": rb.GameObject.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case "upright capsule":
            case "lying capsule":
                var c = rb.GameObject.AddComponent<CapsuleCollider>();
                c.Radius = 0.5f;
                c.Height = 2f;
                c.Direction = shape == "upright capsule" ? CapsuleDirection.Y : CapsuleDirection.Z;
                rb.Constraints = RigidbodyConstraints.FreezeRotation; // keep it standing for the measure
                break;
        }
        host.RunSeconds(3f);
        // Compared to one decimal, which leaves room for a small sink or gap at the contact.
        Assert.Equal(restHeight, rb.Transform.Position.Y, 1);
    }

    [Fact]
    public void Freezing_everything_stops_a_body_where_it_is()
    {
        using var host = new HeadlessHost();
        var rb = Body(new Vector3(0f, 10f, 0f));
        rb.GameObject.AddComponent<SphereCollider>();
        // The fall gives the body a speed, so the freeze has something to stop.
        host.RunSeconds(0.5f);
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        var held = rb.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(held, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        rb.Constraints = RigidbodyConstraints.None;
        host.RunSeconds(0.5f);
        Assert.True(rb.Transform.Position.Y < held.Y - 0.5f, "falls again once released");
    }

    [Fact]
    public void Writing_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var host = new HeadlessHost();
        var rb = Body(Vector3.Zero);
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        // Puts the body into the simulation first, so the next write moves a live body.
        host.RunFrame();
        rb.Transform.Position = new Vector3(0f, 0f, 100f);
        host.RunSeconds(1f);
        Assert.Equal(100f, rb.Position.Z, 3);
        // The write also set X back to 0, so one second at 1 m/s brings it to about 1. The jump of
        // 100 along Z must not turn into speed.
        Assert.InRange(rb.Position.X, 0.9f, 1.2f);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Fact]
    public void A_mass_that_is_not_positive_is_refused_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var log = new Velkrin.Tests.Support.LogLines();
        var rb = Body(Vector3.Zero);
        rb.Mass = 0f;
        // NaN compares false with every number, so a plain "zero or less" test would let it
        // through.
        rb.Mass = float.NaN;
        Assert.Equal(5f, rb.Mass);
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("mass")));
    }
}
