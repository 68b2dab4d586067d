/*
 * Rides the bikes frame by frame in a simulated world and checks the speed, tilt, heading and
 * ground contact that come out. Most tests build a ProvingGroundRide, which bundles the host, the
 * bike's body, its physics kit and its input hub; they press keys through Hold and Release and
 * advance time with Host. GasUntil leaves the gas key held, so a test that wants to coast or brake
 * must release it. Loops that run frame by frame play the rider and record extremes, because a
 * check at the end alone would miss a short wheelie, hop or tip. Frames are counted at 60 per
 * second.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Physics;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Ride;
using Velkrin.Kits.Bike;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Tests.Physics;

/// <summary>The bikes on the proving ground, ridden through the pedals as a player rides them.</summary>
public class BikeRideTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Full_gas_reaches_the_top_speed_and_the_hub_shows_the_bodys_speed(int bike)
    {
        using var ride = new ProvingGroundRide(bike);
        var top = BikeTemplates.Tunings[bike].TopSpeed;
        ride.GasUntil(top * 0.95f, 40f);
        // The gas is still held, so the bike has 3 s more to creep up from 95 % of its top speed.
        ride.Host.RunSeconds(3f);

        Assert.InRange(ride.Kmh, top * 0.95f, top * 1.01f);
        // Metres per second times 3.6 gives km/h, rounded to one decimal with halves going away
        // from zero: 12.25 becomes 12.3. The hub must show exactly this number.
        var expected = MathF.Round(ride.Body.Velocity.Length() * 3.6f, 1, MidpointRounding.AwayFromZero);
        Assert.Equal(expected, ride.Hub.Speed);
        Assert.True(ride.Tilt < 2f, $"tilted {ride.Tilt} degrees on the straight");
    }

    [Fact]
    public void Faster_bikes_accelerate_harder()
    {
        // Each bike gets a world of its own, and the result is the number of seconds it needs to
        // reach 80 km/h.
        float TimeTo80(int bike)
        {
            using var ride = new ProvingGroundRide(bike);
            return ride.GasUntil(80f, 30f);
        }
        var times = Enumerable.Range(0, BikeTemplates.Count).Select(TimeTo80).ToArray();
        // The bikes are ordered by strength, so each must be strictly quicker than the one before
        // it.
        for (var i = 1; i < times.Length; i++)
            Assert.True(times[i] < times[i - 1], $"bike {i} takes {times[i]} s to 80 km/h, bike {i - 1} {times[i - 1]} s");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Full_gas_from_rest_lifts_the_front_unless_the_assist_is_on(bool assist)
    {
        using var ride = new ProvingGroundRide(5);
        ride.Hub.ESPMode = assist;
        ride.Host.RunSeconds(1f); // settle on the wheels after the drop at the spawn
        ride.Hold(KeyCode.UpArrow);
        var frontUp = false;
        var maxNoseUp = 0f;
        // 150 frames are 2.5 s of full gas.
        for (var i = 0; i < 150; i++)
        {
            ride.Host.RunFrame();
            // Stays true once the front wheel has left the ground in a single frame.
            frontUp |= !ride.Kit.FrontWheel!.IsGrounded;
            // The height part of the unit forward vector is the sine of the nose angle: 0.5 means
            // 30 degrees up.
            maxNoseUp = Math.Max(maxNoseUp, MathF.Asin(ride.Body.Forward.Y) * VectorMath.Rad2Deg);
        }

        Assert.Equal(!assist, frontUp);
        Assert.True(maxNoseUp < 40f, $"reared up {maxNoseUp} degrees");
        ride.Host.RunSeconds(1f);
        Assert.True(ride.Kit.FrontWheel!.IsGrounded, "the front comes down again at speed");
    }

    [Fact]
    public void The_brake_pedal_stops_the_bike_upright()
    {
        using var ride = new ProvingGroundRide();
        ride.GasUntil(60f);
        ride.Release(KeyCode.UpArrow);
        var from = ride.Position;
        ride.Hold(KeyCode.DownArrow);
        // Comparing with exactly 0 works because the hub rounds to one decimal: anything below
        // 0.05 km/h reads as 0.
        var stopped = ride.Host.RunUntil(() => ride.Hub.Speed == 0f, 15f);

        Assert.True(stopped);
        // From 60 km/h (16.7 m/s), 10 m would mean braking at about 14 m/s² and 40 m at about 3.5
        // m/s².
        Assert.InRange((ride.Position - from).Length(), 10f, 40f);
        Assert.True(ride.Tilt < 3f);
        ride.Host.RunSeconds(1f);
        Assert.Equal(0f, ride.Hub.Speed); // and it stays put
    }

    /// <summary>
    /// The slow bike must come round by more than 90 degrees in the time given, the fast one only
    /// by more than 30.
    /// </summary>
    [Theory]
    [InlineData(30f, 90f)]
    [InlineData(80f, 30f)]
    public void Steering_turns_the_bike_without_a_fall(float kmh, float minTurnDegrees)
    {
        using var ride = new ProvingGroundRide();
        ride.GasUntil(kmh);
        var startHeading = ride.Heading;
        ride.Hold(KeyCode.RightArrow);
        var maxTilt = 0f;
        for (var i = 0; i < 150; i++)
        {
            // Gas on below the wanted speed and off above it, so the turn is ridden at a nearly
            // steady pace.
            if (ride.Kmh > kmh) ride.Release(KeyCode.UpArrow);
            else ride.Hold(KeyCode.UpArrow);
            ride.Host.RunFrame();
            maxTilt = Math.Max(maxTilt, ride.Tilt);
        }
        var turned = VectorMath.DeltaAngle(startHeading, ride.Heading);

        Assert.True(turned > minTurnDegrees, $"turned {turned} degrees right in 2.5 s");
        Assert.True(maxTilt < 10f, $"the body tipped {maxTilt} degrees");
        Assert.True(ride.Kit.FrontWheel!.IsGrounded && ride.Kit.RearWheel!.IsGrounded);
        // The lean is kept apart from the tilt of the body: the body stays within 10 degrees while
        // the lean goes beyond 10.
        Assert.True(ride.Kit.LeanAngle > 10f, "the rider leans into the turn");
        Assert.True(ride.Kmh > kmh * 0.7f);
    }

    [Fact]
    public void A_kicker_jump_with_hands_off_lands_upright()
    {
        using var ride = new ProvingGroundRide();
        ride.PlaceAt(ProvingGroundScene.KickerLane);
        ride.GasUntil(55f);
        ride.Release(KeyCode.UpArrow);

        var airborne = 0f;
        var longestFlight = 0f;
        var peak = 0f;
        for (var i = 0; i < 60 * 6; i++)
        {
            ride.Host.RunFrame();
            peak = Math.Max(peak, ride.Position.Y);
            // Counts the time since the last ground contact and starts again from 0 on each
            // landing, so small hops do not add up to one long flight. 60 airborne frames in a row
            // make 1 s.
            airborne = ride.Kit.IsGrounded ? 0f : airborne + 1f / 60f;
            longestFlight = Math.Max(longestFlight, airborne);
        }

        Assert.True(longestFlight > 0.8f, $"flew only {longestFlight} s");
        Assert.True(peak > 2f, $"peaked at {peak} m");
        Assert.True(ride.Tilt < 8f, $"tilted {ride.Tilt} degrees after landing");
        Assert.True(ride.Kit.FrontWheel!.IsGrounded && ride.Kit.RearWheel!.IsGrounded);
        Assert.True(ride.Kit.ForwardSpeed > 3f, "rolls on after the landing");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Over_the_ramp_and_the_table_and_down_again(float kmh)
    {
        using var ride = new ProvingGroundRide();
        ride.PlaceAt(ProvingGroundScene.RampLane);
        var peak = 0f;
        // The condition also plays the rider: each time it is asked, it sets the gas and records
        // the height before it answers.
        ride.Host.RunUntil(() =>
        {
            if (ride.Kmh > kmh) ride.Release(KeyCode.UpArrow);
            else ride.Hold(KeyCode.UpArrow);
            peak = Math.Max(peak, ride.Position.Y);
            return ride.Position.Z > ProvingGroundScene.RampLane.Z + 80f;
        }, 20f);

        Assert.True(peak > 1.9f, $"peaked at {peak} m: never on the table");
        // The result of RunUntil is not used, so the distance is checked again here to tell an
        // arrival from the 20 s limit running out.
        Assert.True(ride.Position.Z > ProvingGroundScene.RampLane.Z + 80f, $"stopped at {ride.Position}");
        // Nobody steers, so the bike must come off the ramps within 1 m of its lane.
        Assert.InRange(ride.Position.X, ProvingGroundScene.RampLane.X - 1f, ProvingGroundScene.RampLane.X + 1f);
        Assert.True(ride.Tilt < 5f);
    }

    [Fact]
    public void Round_the_banked_turn_the_bike_lies_with_the_bank()
    {
        using var ride = new ProvingGroundRide();
        ride.PlaceAt(ProvingGroundScene.BankLane);
        // The turn bends to the right around a point 25 m beside the lane, at the place where the
        // straight ends.
        var centre = new Vector3(ProvingGroundScene.BankLane.X + 25f, 0f, ProvingGroundScene.BankLane.Z + ProvingGroundScene.LaneFeatureStart);
        var maxTilt = 0f;
        // Headings turn negative past the half circle, so a bike that has come round may read 170
        // or -170; both end the loop. Otherwise it stops after 14 s.
        for (var i = 0; i < 60 * 14 && !(ride.Heading > 150f || ride.Heading < -150f); i++)
        {
            if (ride.Kmh > 45f) ride.Release(KeyCode.UpArrow);
            else ride.Hold(KeyCode.UpArrow);
            // The rider keeps to the middle of the banked strip.
            var p = ride.Position;
            var inTurn = p.Z > centre.Z && ride.Heading > -5f && ride.Heading < 175f;
            // Distance outside the middle line of the strip: 28 m from the centre gives +3 and
            // steers right, 24 m gives -1 and lets the key go.
            var off = new Vector2(p.X - centre.X, p.Z - centre.Z).Length() - 25f;
            if (inTurn && off > 0f) ride.Hold(KeyCode.RightArrow);
            else ride.Release(KeyCode.RightArrow);
            ride.Host.RunFrame();
            maxTilt = Math.Max(maxTilt, ride.Tilt);
        }

        Assert.True(ride.Heading > 150f || ride.Heading < -150f, $"heading {ride.Heading} after the turn");
        Assert.InRange(maxTilt, 15f, 35f); // square to the 25 degree bank, not fallen over
        ride.ReleaseAll();
        ride.Host.RunSeconds(0.5f);
        Assert.True(ride.Kit.FrontWheel!.IsGrounded && ride.Kit.RearWheel!.IsGrounded, "a wheel is off the track");
        Assert.True(ride.Kmh > 30f, $"down to {ride.Kmh} km/h");
    }

    [Fact]
    public void Over_the_top_of_a_loop_both_wheels_stay_on_the_track()
    {
        using var ride = new ProvingGroundRide(5);
        // Three quarters and more of a loop with no sideways drift, so a bike riding straight meets the top.
        var loop = new GameObject("TestLoop");
        loop.Transform.Position = new Vector3(-150f, 0f, 100f);
        // The ring radius of 6 m puts the top of the loop at about 12 m.
        loop.AddComponent<MeshCollider>().Mesh = TorusSegmentMesh.Create(6f, 4f, 300f, 0f);
        // Starts 95 m before the loop, in line with it, to have room to reach 70 km/h.
        ride.PlaceAt(new Vector3(-150f, 0.4f, 5f));
        ride.GasUntil(70f);

        var peak = 0f;
        var upsideDown = false;
        var lostTrackHigh = false;
        // Ends early once the bike has been over the top and is back below 4 m, so what happens
        // after the loop does not count.
        for (var i = 0; i < 60 * 4 && !(upsideDown && ride.Position.Y < 4f); i++)
        {
            if (ride.Kmh > 75f) ride.Release(KeyCode.UpArrow);
            else ride.Hold(KeyCode.UpArrow);
            ride.Host.RunFrame();
            peak = Math.Max(peak, ride.Position.Y);
            // Below -0.9 the bike is within about 26 degrees of fully upside down.
            if (ride.Body.Up.Y < -0.9f) upsideDown = true;
            // Above 6 m is the upper half of the loop, where a single frame without ground contact
            // is enough to fail.
            if (ride.Position.Y > 6f && !ride.Kit.IsGrounded) lostTrackHigh = true;
        }

        Assert.True(peak > 11f, $"reached only {peak} m of the 12 m loop");
        Assert.True(upsideDown);
        Assert.False(lostTrackHigh, "left the track in the upper half");
    }

    [Fact]
    public void At_rest_on_a_triangle_mesh_the_bike_neither_sinks_nor_jitters()
    {
        using var ride = new ProvingGroundRide();
        var deck = new GameObject("Deck");
        deck.Transform.Position = new Vector3(-150f, 1f, 0f);
        deck.AddComponent<MeshCollider>().Mesh = PlankMesh.Create(6f, 10f, 0.2f);
        ride.PlaceAt(new Vector3(-150f, 1.4f, 5f));
        ride.Host.RunSeconds(2f);
        // The place and rotation after 2 s of settling are the reference for the next 3 s.
        var settled = ride.Position;
        var rotation = ride.Body.Rotation;
        var drift = 0f;
        for (var i = 0; i < 180; i++)
        {
            ride.Host.RunFrame();
            // The largest distance is kept, so a bike that shakes and returns to its place is
            // caught too.
            drift = Math.Max(drift, (ride.Position - settled).Length());
        }

        Assert.True(settled.Y > 0.98f, $"sank to {settled.Y}");
        Assert.True(drift < 1e-3f, $"moved {drift} m while parked");
        // The dot product of two equal rotations is 1; 0.99999 allows about half a degree.
        Assert.True(Quaternion.Dot(rotation, ride.Body.Rotation) > 0.99999f);
        Assert.Equal(0f, ride.Hub.Speed);
    }

    [Fact]
    public void Two_rides_with_the_same_inputs_are_identical()
    {
        (Vector3, Quaternion) Ride()
        {
            // Each call builds and disposes its own world, so the second ride can match only if
            // nothing carries over from the first.
            using var ride = new ProvingGroundRide(2);
            ride.Hold(KeyCode.UpArrow);
            ride.Host.RunSeconds(3f);
            ride.Hold(KeyCode.LeftArrow);
            ride.Host.RunSeconds(1.5f);
            ride.Release(KeyCode.LeftArrow);
            ride.Hold(KeyCode.RightArrow);
            ride.Host.RunSeconds(1f);
            ride.ReleaseAll();
            ride.Hold(KeyCode.DownArrow);
            ride.Host.RunSeconds(1f);
            return (ride.Position, ride.Body.Rotation);
        }
        var first = Ride();
        var second = Ride();
        // Compared without any tolerance: the simulation must repeat to the last bit.
        Assert.Equal(first.Item1, second.Item1);
        Assert.Equal(first.Item2, second.Item2);
    }

    [Fact]
    public void The_reverse_request_waits_for_a_standstill_and_is_taken_once()
    {
        using var ride = new ProvingGroundRide();
        ride.GasUntil(20f);
        ride.Release(KeyCode.UpArrow);
        // Asked for while still rolling at up to 20 km/h, so the request has to stay pending.
        ride.Hub.ReverseClick();
        ride.Host.RunSeconds(0.5f);
        Assert.True(ride.Hub.Reverse, "taken while moving");
        Assert.False(BikeController.ReverseGear);

        ride.Hold(KeyCode.DownArrow);
        ride.Host.RunUntil(() => ride.Hub.Speed == 0f, 10f);
        // Gives the hub and the controller time to notice the standstill and take the request.
        ride.Host.RunFrames(2);
        Assert.False(ride.Hub.Reverse);
        Assert.True(BikeController.ReverseGear);

        ride.ReleaseAll();
        ride.Hold(KeyCode.UpArrow);
        ride.Host.RunSeconds(3f);
        Assert.True(ride.Kit.ForwardSpeed < -1f, "gas in reverse rolls the bike backwards");
        Assert.True(ride.Kmh < 13f);
        // A second toggle would have put the gear back to forward.
        Assert.True(BikeController.ReverseGear, "one request, one toggle");
    }

    [Fact]
    public void A_put_back_stands_the_bike_upright_at_rest()
    {
        using var ride = new ProvingGroundRide();
        ride.GasUntil(40f);
        // Tips the bike well over first, so standing upright afterwards is the work of PutUpright.
        ride.Body.MoveRotation(VectorMath.FromEuler(0f, 30f, 70f));
        ride.Kit.PutUpright(new Vector3(10f, 0.5f, 20f), 90f);
        // Read before another frame runs: the speed is gone at once, not braked away.
        Assert.Equal(Vector3.Zero, ride.Body.Velocity);
        // GasUntil left the gas held; without this the bike would ride off from its new place.
        ride.ReleaseAll();
        ride.Host.RunSeconds(1.5f);
        Assert.True(ride.Tilt < 1f);
        Assert.InRange(ride.Heading, 89f, 91f);
        // Put down at 0.5 m, it drops onto its wheels, so the expected height is 0.
        Assert.True((ride.Position - new Vector3(10f, 0f, 20f)).Length() < 0.1f);
    }

    [Fact]
    public void The_spawned_bike_carries_what_the_ride_and_the_cameras_look_for()
    {
        using var ride = new ProvingGroundRide();
        Assert.NotNull(ride.Bike.GetComponent<CarDrive>());
        Assert.NotNull(ride.Bike.GetComponent<VehicleCameraConfig>());
        Assert.NotNull(ride.Bike.GetComponentInChildren<HoodCameraAnchor>());
        Assert.Contains(ride.Bike.GetComponents<Velkrin.Engine.Rendering.MeshRenderer>(), r => r.CastsShadowBlob);
        // The kit must read its pedals from this hub, or the key presses would never reach the
        // physics.
        Assert.Same(ride.Hub, ride.Kit.InputSource);
        ride.Host.RunSeconds(1f); // it was dropped from 0.4 m
        Assert.True(ride.Kit.RearWheel!.GetGroundHit(out var hit));
        Assert.Equal("Ground", hit.Collider?.Name);
        Assert.True(hit.Force > 0f);
        Assert.True(BikeController.EngineRPM >= ride.Kit.IdleRPM);
    }

    [Fact]
    public void Every_bike_template_loads_and_settles_on_its_wheels()
    {
        using var host = new Velkrin.Engine.Hosting.HeadlessHost();
        // This test uses a bare host without the proving ground, so the templates must be
        // registered before they can be loaded by path.
        BikeTemplates.Register();
        var ground = new GameObject("Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 1f, 200f);
        // Half its height of 1 m below zero, so the top of the box lies exactly at height 0.
        box.Center = new Vector3(0f, -0.5f, 0f);
        var bikes = new List<Rigidbody>();
        for (var i = 0; i < BikeTemplates.Count; i++)
        {
            var template = Resources.Load(BikeTemplates.PathOf(i));
            Assert.NotNull(template);
            // Set 5 m apart so the bikes do not touch, and dropped from 0.4 m.
            var bike = EngineObject.Instantiate(template!, new Vector3(i * 5f, 0.4f, 0f), Quaternion.Identity);
            Assert.Equal(BikeTemplates.PhysicsObjectName, bike.Name);
            bikes.Add(bike.GetComponent<Rigidbody>()!);
        }
        host.RunSeconds(2f);
        foreach (var body in bikes)
        {
            // Resting height may be 2 cm below to 5 cm above the ground; with the speed check this
            // rules out sinking, hanging and bouncing.
            Assert.InRange(body.Position.Y, -0.02f, 0.05f);
            Assert.True(body.Velocity.Length() < 0.01f);
        }
    }
}
