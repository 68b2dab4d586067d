/*
 * Checks which trigger reports are sent when bodies meet tagged volumes, and that bodies leave the
 * physics world when they should. Puck and Volume build the usual scene: a sphere sliding along +Z
 * towards a box that fills z = 4 to 6. TriggerRecorder writes each report as name, enter or exit,
 * and tag, and the tests compare the whole journal, so an extra or missing report fails too.
 * Running times are chosen from the puck's speed, so changing a speed, radius or volume size means
 * working them out again.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.Physics;
using Velkrin.Game.Ride;

namespace Velkrin.Tests.Physics;

/// <summary>Tagged trigger volumes reporting the bodies that enter and leave them.</summary>
public class TriggerVolumeTests
{
    /// <summary>A frictionless puck sliding along +Z over an icy floor.</summary>
    private static Rigidbody Puck(string name, Vector3 at, float speed, List<string> journal)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 10f;
        // No floor is built; without gravity the puck keeps its height and nothing slows it.
        body.UseGravity = false;
        body.Friction = 0f;
        body.Velocity = new Vector3(0f, 0f, speed);
        go.AddComponent<SphereCollider>().Radius = 0.4f;
        go.AddComponent<TriggerRecorder>().Journal = journal;
        return body;
    }

    private static BoxCollider Volume(string tag, Vector3 at, Vector3 size)
    {
        // Reports from a recorder on the volume start with this object name, while reports from
        // the puck end with the tag.
        var go = new GameObject("Volume_" + tag) { Tag = tag };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void Entering_and_leaving_are_each_reported_once_with_the_tag()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Volume("Waypoint", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f));
        var puck = Puck("Puck", Vector3.Zero, 5f, journal);
        // At 5 m/s with radius 0.4 the puck touches the volume at z = 3.6 (0.72 s) and is clear of
        // it at z = 6.4 (1.28 s). Three seconds take it to about z = 15.
        host.RunSeconds(3f);

        Assert.Equal(["Puck enter Waypoint", "Puck exit Waypoint"], journal);
        Assert.True(puck.Position.Z > 10f, "a volume does not stop what passes through it");
    }

    /// <summary>
    /// Both rows use the same places with the tags swapped, so the order cannot come from the tag's
    /// text.
    /// </summary>
    [Theory]
    [InlineData("Waypoint", "Crashed")]
    [InlineData("Crashed", "Waypoint")]
    public void Volumes_entered_in_one_step_report_in_the_order_they_were_made(string first, string second)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Volume(first, new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f));
        Volume(second, new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f));
        Puck("Puck", Vector3.Zero, 5f, journal);
        // After 1.2 s the puck is at about z = 6, still overlapping the volumes, so no exit is in
        // the journal yet.
        host.RunSeconds(1.2f);

        Assert.Equal([$"Puck enter {first}", $"Puck enter {second}"], journal);
    }

    [Fact]
    public void A_disabled_volume_reports_nothing_until_enabled_again()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var volume = Volume("Crashed", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f));
        volume.Enabled = false;
        Puck("Puck", Vector3.Zero, 5f, journal);
        host.RunSeconds(1.2f);
        Assert.Empty(journal);

        // The enter report must come from the overlap alone, as the puck crossed the edge while
        // the volume was off.
        volume.Enabled = true; // the puck is inside it now
        host.RunFrames(2);
        Assert.Equal(["Puck enter Crashed"], journal);
    }

    [Fact]
    public void A_volume_switched_off_from_its_own_report_does_not_report_an_exit()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var volume = Volume("Waypoint", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f));
        var puck = Puck("Puck", Vector3.Zero, 5f, journal);
        // The recorder writes the entry before it calls OnEnter, so the enter is in the journal
        // when the volume goes inactive. The puck then slides on past z = 6.4, and no exit may
        // follow.
        puck.GetComponent<TriggerRecorder>()!.OnEnter = v => v.GameObject.SetActive(false); // a captured save point
        host.RunSeconds(3f);

        Assert.Equal(["Puck enter Waypoint"], journal);
        Assert.False(volume.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_volume_itself_hears_which_collider_came_in()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var volume = Volume("Turntable", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f));
        // Here the recorder sits on the volume, so the report names the volume and carries the
        // puck's tag. The puck writes to a list of its own that is not checked.
        volume.GameObject.AddComponent<TriggerRecorder>().Journal = journal;
        var puck = Puck("Puck", Vector3.Zero, 5f, new List<string>());
        puck.GameObject.Tag = "Round";
        host.RunSeconds(1.2f);

        Assert.Equal(["Volume_Turntable enter Round"], journal);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_is_reported_too()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Volume("Turntable", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f));
        var arm = new GameObject("Arm") { Tag = "Round" };
        arm.AddComponent<Rigidbody>().IsKinematic = true;
        arm.AddComponent<SphereCollider>().Radius = 0.4f;
        arm.AddComponent<TriggerRecorder>().Journal = journal;
        for (var i = 0; i < 120; i++)
        {
            // The arm moves 0.1 a frame up to z = 11.9, overlapping the volume from about z = 3.6
            // to 6.4. The steps are far smaller than the volume's depth of 2, so it cannot be
            // jumped over.
            arm.Transform.Position = new Vector3(0f, 0f, i * 0.1f);
            host.RunFrame();
        }

        Assert.Equal(["Arm enter Turntable", "Arm exit Turntable"], journal);
    }

    [Fact]
    public void A_destroyed_body_leaves_the_world()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var puck = Puck("Puck", Vector3.Zero, 0f, journal);
        host.RunFrame();
        var world = PhysicsWorld.Current;
        // The count is compared with itself after the destroy, and the first ray proves that the
        // puck really was there to be hit.
        var bodies = world.BodyCount;
        Assert.True(world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(puck, hit.Rigidbody);

        EngineObject.Destroy(puck.GameObject);
        // The removal is checked only after a frame has run.
        host.RunFrame();

        Assert.Equal(bodies - 1, world.BodyCount);
        Assert.Equal(0, world.RigidbodyCount);
        Assert.False(world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_deactivated_body_leaves_and_a_reactivated_one_comes_back_where_it_was()
    {
        using var host = new HeadlessHost();
        var puck = Puck("Puck", new Vector3(0f, 0f, 0f), 0f, new List<string>());
        host.RunFrame();
        puck.GameObject.SetActive(false);
        host.RunFrame();
        Assert.False(PhysicsWorld.Current.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        // Moved while inactive: the body must come back where its transform is now, at x = 3, and
        // not where it was switched off.
        puck.Transform.Position = new Vector3(3f, 0f, 0f);
        puck.GameObject.SetActive(true);
        host.RunFrame();
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(puck, hit.Rigidbody);
    }

    [Fact]
    public void A_scene_load_clears_the_world()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("A", () => Puck("Puck", Vector3.Zero, 0f, new List<string>()));
        // Scene B builds nothing, so whatever is counted after the load would be left over from A.
        SceneManager.Register("B", () => { });
        host.Start("A");
        host.RunFrame();
        Assert.Equal(1, PhysicsWorld.Current.RigidbodyCount);
        SceneManager.LoadScene("B");
        host.RunFrames(2);
        Assert.Equal(0, PhysicsWorld.Current.RigidbodyCount);
        Assert.Equal(0, PhysicsWorld.Current.BodyCount);
    }

    [Fact]
    public void The_bike_reports_a_volume_it_rides_into_to_its_trigger_handler()
    {
        using var ride = new ProvingGroundRide();
        var volume = new GameObject("SavePoint") { Tag = "Waypoint" };
        volume.Transform.Position = new Vector3(0f, 1f, 30f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 3f, 1f);
        box.IsTrigger = true;
        // GasUntil returns with the gas key still down, so the bike keeps driving for the two
        // seconds that follow and passes the volume at z = 29.5 to 30.5.
        ride.GasUntil(40f);
        ride.Host.RunSeconds(2f);

        var handler = ride.Bike.GetComponent<CarDrive>()!;
        Assert.Equal("Waypoint", handler.LastTriggerTag);
        // The whole bike counts as one entry, whichever of its colliders touch the volume.
        Assert.Equal(1, handler.TriggerCount);
        ride.Release(KeyCode.UpArrow);
    }
}
