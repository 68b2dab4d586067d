/*
 * Checks that ignoring a pair of layers stops both solid contact and trigger reports between them.
 * Floor lays a solid box on the default layer with a thin tagged trigger on top, and Ball drops a
 * body with a small probe sphere under it. A TriggerRecorder on the ball writes the reports into a
 * journal that the tests compare after running the host. Layer pairs are set after the host is
 * made and before the objects are built.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using LayerPhysics = Velkrin.Engine.Physics.Physics;

namespace Velkrin.Tests.Physics;

/// <summary>Layers set apart pass through each other and report nothing to each other.</summary>
public class CollisionLayerTests
{
    private const int Ghost = 5;
    private const int Sensor = 6;

    private static Rigidbody Ball(Vector3 at, int layer, List<string> journal)
    {
        var go = new GameObject("Ball");
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 5f;
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var probe = new GameObject("probe", go.Transform);
        var ball = probe.AddComponent<SphereCollider>();
        ball.Radius = 0.1f;
        ball.Layer = layer;
        // The probe reaches 0.45 below the ball's centre (0.35 + 0.1), past the main sphere's 0.3.
        // If it meets the floor the ball rests near 0.45; if it ignores the floor the ball rests
        // near 0.3 and the probe sinks into the skin.
        probe.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        go.AddComponent<TriggerRecorder>().Journal = journal;
        return body;
    }

    private static void Floor(int layer)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 20f);
        // The skin fills heights 0 to 0.2, right on the floor's top. Only this trigger takes the
        // given layer; the solid box stays on layer 0.
        var skin = new GameObject("Skin") { Tag = "Crashed" };
        skin.Transform.Position = new Vector3(0f, 0.1f, 0f);
        var volume = skin.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(20f, 0.2f, 20f);
        volume.Layer = layer;
    }

    [Theory]
    // The probe on the sensor layer reaches the skin.
    [InlineData(true, Sensor, true)]
    // With only default-layer colliders (a chassis, wheels) the skin stays silent.
    [InlineData(true, 0, false)]
    // Without the layers set apart any collider of the ball meets the volume.
    [InlineData(false, 0, true)]
    public void A_volume_on_its_own_layer_reports_only_what_its_layer_meets(bool setApart, int probeLayer, bool reported)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        if (setApart)
        {
            LayerPhysics.IgnoreLayerCollision(Ghost, 0);
            LayerPhysics.IgnoreLayerCollision(Sensor, 0);
        }
        Floor(Ghost);
        var ball = Ball(new Vector3(0f, 1f, 0f), probeLayer, journal);
        host.RunSeconds(2f);

        // One entry is expected even when both spheres touch the skin, so reports count per body
        // and not per collider.
        Assert.Equal(reported ? ["Ball enter Crashed"] : [], journal);
        Assert.InRange(ball.Position.Y, 0.2f, 0.5f); // resting on the floor either way
    }

    [Fact]
    public void A_collider_on_a_layer_set_apart_from_the_floor_neither_rests_on_it_nor_enters_its_volume()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        LayerPhysics.IgnoreLayerCollision(Ghost, 0);
        LayerPhysics.IgnoreLayerCollision(Ghost, Sensor);
        Floor(Sensor);
        var ball = Ball(new Vector3(0f, 1f, 0f), Ghost, journal);
        // GetComponent finds the main sphere on the ball itself; the probe already got its layer
        // in Ball.
        ball.GetComponent<SphereCollider>()!.Layer = Ghost;
        host.RunSeconds(1f);

        Assert.True(ball.Position.Y < -1f, $"the ball should fall through the floor, it is at {ball.Position.Y}");
        Assert.DoesNotContain(journal, j => j.Contains("Crashed"));
        // The pair was set as (Ghost, 0) and is read the other way round, so order must not
        // matter.
        Assert.True(LayerPhysics.GetIgnoreLayerCollision(0, Ghost));
        Assert.False(LayerPhysics.GetIgnoreLayerCollision(0, Sensor));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_the_range_is_refused_with_a_warning(int layer)
    {
        using var host = new HeadlessHost();
        using var log = new Support.LogLines();
        var go = new GameObject("Box");
        var box = go.AddComponent<BoxCollider>();
        box.Layer = layer;
        LayerPhysics.IgnoreLayerCollision(layer, 0);

        // The layer keeps its old value, and the setter and IgnoreLayerCollision each log one
        // warning naming the number.
        Assert.Equal(0, box.Layer);
        Assert.Equal(2, log.Warnings.Count(w => w.Contains(layer.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }
}
