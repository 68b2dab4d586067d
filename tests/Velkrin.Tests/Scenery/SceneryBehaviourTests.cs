/*
 * Runs single scenery pieces on a SceneryBench and checks what they do over simulated time. A
 * typical test starts the bench with a template path, looks up the spawned object by name,
 * advances the host by frames or seconds, and then reads transforms, colliders, colours or sounds.
 * Nothing moves unless the host is run, so the order of runs and reads decides what is measured.
 * The pulse and loudness curves are also checked directly as plain functions, without a host.
 */
using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.Game.Scenery;
using Velkrin.Kits.PathMover;
using Xunit;

namespace Velkrin.Tests.Scenery;

/// <summary>The small scenery behaviours as a rider sees them: spinners, the pulsing marker, the flame jet, the settling body, the helicopter and the parked car.</summary>
public sealed class SceneryBehaviourTests
{
    public static TheoryData<float, Vector3, Vector3> Spins => new()
    {
        // frame time, the object's starting turn, the Rotate rates; one second of frames
        { 1f / 60f, Vector3.Zero, new Vector3(0f, 0f, 90f) },
        { 1f / 24f, Vector3.Zero, new Vector3(0f, 0f, 90f) },
        { 1f / 144f, Vector3.Zero, new Vector3(0f, 0f, 90f) },
        // Turned about its own x axis, not the world's: this catches a world-space spin.
        { 1f / 60f, new Vector3(0f, 90f, 0f), new Vector3(90f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void Rotate_turns_by_its_rates_about_its_own_axes_whatever_the_frame_rate(float frame, Vector3 start, Vector3 rates)
    {
        using var host = SceneryBench.Start(frame);
        host.RunFrame();
        var spinner = new GameObject("Spinner");
        spinner.Transform.EulerAngles = start;
        var rotate = spinner.AddComponent<Rotate>();
        (rotate.X, rotate.Y, rotate.Z) = (rates.X, rates.Y, rates.Z);
        // The frame count is chosen to add up to one second: 60, 24 or 144 frames, so the rates in
        // degrees a second become the whole turn.
        host.RunFrames((int)MathF.Round(1f / frame));

        // In a quaternion product the right-hand turn is applied first, so the rates act in the
        // spinner's own frame and the starting turn comes on top. Swapping the two would describe
        // a spin about the world's axes.
        var expected = VectorMath.FromEuler(start) * VectorMath.FromEuler(rates);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 allows an error of about 1.6 degrees.
        Assert.InRange(MathF.Abs(Quaternion.Dot(expected, spinner.Transform.Rotation)), 0.9999f, 1.0001f);
    }

    [Fact]
    public void Fan_blades_turn_25_degrees_a_second_about_the_fan_axis()
    {
        using var host = SceneryBench.Start(SceneryTemplates.Fan);
        var blades = host.Get("Blades").Transform;
        host.RunFrame();
        var before = blades.LocalRotation;
        host.RunSeconds(2f);
        // Taking the earlier rotation off from the left leaves the turn made since, expressed in
        // the blades' own axes.
        var turn = Quaternion.Inverse(before) * blades.LocalRotation;
        // W is the cosine of half the angle, so the angle is twice its arccosine: 25 degrees a
        // second for 2 s gives 50. The clamp keeps a W rounded above 1 from yielding NaN.
        Assert.Equal(50f, 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * VectorMath.Rad2Deg, 0.5f);
        Assert.True(MathF.Abs(turn.Z) > 0.99f * MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z)); // about z only
    }

    /// <summary>
    /// The value climbs from 0 to 1 and falls back every two seconds. At 3.75 s it is 1.75 s into a
    /// lap, so it reads 2 - 1.75 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.25, 0.25f)]
    [InlineData(1.0, 1f)]
    [InlineData(1.5, 0.5f)]
    [InlineData(2.0, 0f)]
    [InlineData(3.75, 0.25f)]
    [InlineData(3600.25, 0.25f)] // an hour in, still exact
    public void Marker_green_is_the_ping_pong_of_game_time(double seconds, float green)
        => Assert.Equal(green, ColorPoints.PingPong(seconds, 1f), 4);

    [Fact]
    public void Marker_pulses_its_green_with_game_time_and_keeps_its_red_and_blue()
    {
        using var host = SceneryBench.Start(SceneryTemplates.PulsingMarker);
        var marker = host.Get("Cap").GetComponent<ColorPoints>()!;
        var greens = new List<(float Time, float Green)>();
        foreach (var t in new[] { 0.25f, 1.5f, 2f })
        {
            // The small slack accepts a clock whose summed frame times land a hair under the
            // target, instead of running one more frame.
            host.RunUntil(() => Time.GameTime >= t - 1e-4f);
            // The real time is stored beside the colour because the loop may stop a little past
            // its target.
            greens.Add((Time.GameTime, marker.Mat!.Color.G));
            Assert.Equal(1f, marker.Mat.Color.R, 3);
            Assert.Equal(0.1f, marker.Mat.Color.B, 3);
        }
        // The colour is set each physics step, so it may trail the frame's time by up to one step.
        Assert.All(greens, g => Assert.Equal(ColorPoints.PingPong(g.Time, 1f), g.Green, 0.03f));
        // Rounds to the nearest 0.05 to absorb that lag: 0.267 times 20 is 5.33, which rounds to 5
        // and gives 0.25.
        Assert.Equal(new[] { 0.25f, 0.5f, 0f }, greens.Select(g => MathF.Round(g.Green * 20f) / 20f));
    }

    [Fact]
    public void Flame_collider_is_live_for_1_2_seconds_of_every_5_and_the_flame_shows_exactly_then()
    {
        using var host = SceneryBench.Start(SceneryTemplates.FlameJet);
        var hazard = host.Get(FlameJetTemplate.HazardName);
        Assert.Equal(Particle.HazardTag, hazard.Tag);
        var volume = hazard.GetComponent<CapsuleCollider>()!;
        var flames = hazard.GetComponentsInChildren<MeshRenderer>();
        host.RunFrame();
        var start = Time.GameTime;
        var seen = new List<bool>();
        // The samples sit 0.1 s either side of the switches at 1.2, 5 and 6.2 s, with a last one
        // just after 10 s, so a wrong burn time or cycle length shows up as a flipped entry.
        foreach (var t in new[] { 0.1f, 1.1f, 1.3f, 4.9f, 5.1f, 6.1f, 6.3f, 10.1f })
        {
            host.RunUntil(() => Time.GameTime - start >= t);
            seen.Add(volume.Enabled);
            // Each renderer under the hazard must agree with the collider, so a rider is never hit
            // by a flame that is not drawn.
            Assert.All(flames, f => Assert.Equal(volume.Enabled, f.Enabled));
        }
        Assert.Equal(new[] { true, true, false, false, true, true, false, true }, seen);
    }

    [Theory]
    [InlineData(SceneryTemplates.FlameJet, 4f, 2)]
    [InlineData(SceneryTemplates.FlameGate, 20f, 2)]
    [InlineData(SceneryTemplates.FlameGate, 60f, 0)]
    public void A_flame_roars_each_time_it_lights_for_a_listener_within_hearing(string template, float listenerAway, int roars)
    {
        using var host = SceneryBench.Start(template);
        var ears = new GameObject("Ears");
        ears.AddComponent<AudioListener>();
        ears.Transform.Position = new Vector3(0f, 1.5f, listenerAway);
        var source = GameObject.FindObjectOfType<FlameSound>()!.GetComponent<AudioSource>()!;
        // Stopping half a second short of two full cycles keeps the third lighting, at 10 s, out
        // of the count.
        host.RunSeconds(Particle.CycleSeconds * 2f - 0.5f); // lights at 0 and at 5 s

        Assert.Equal(roars, source.PlayCount);
        // Read only when a roar is expected, as a silent source has no last sound to name.
        if (roars > 0) Assert.Equal(GameSounds.FlameRoarName, source.LastOneShot!.Name);
    }

    /// <summary>
    /// Full loudness at the flame and nothing from the hearing distance on; the 200 m row shows
    /// that the value stays at zero beyond it and does not go negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(22.5f, 0.25f)]
    [InlineData(FlameSound.HearingDistance, 0f)]
    [InlineData(200f, 0f)]
    public void A_flame_is_heard_louder_the_nearer_it_is(float metres, float loudness)
        => Assert.Equal(loudness, FlameSound.Loudness(metres), 3);

    [Fact]
    public void Live_flame_reports_a_body_that_rides_into_it()
    {
        using var host = SceneryBench.Start(SceneryTemplates.FlameJet);
        var entered = new List<string>();
        var rider = new GameObject("Rider");
        // Six metres out at 12 m/s is about half a second of travel, well inside the 1.2 s burn.
        // Gravity is off so the body holds its height on the way.
        rider.Transform.Position = new Vector3(-6f, 1.2f, 0f);
        var body = rider.AddComponent<Rigidbody>();
        body.UseGravity = false;
        rider.AddComponent<SphereCollider>().Radius = 0.5f;
        rider.AddComponent<Physics.TriggerRecorder>().OnEnter = c => entered.Add(c.GameObject.Tag);
        host.RunFrame();
        body.Velocity = new Vector3(12f, 0f, 0f); // reaches the jet while it burns
        host.RunSeconds(1f);
        Assert.Contains(Particle.HazardTag, entered);
    }

    [Fact]
    public void Car_body_appears_lifted_and_settles_onto_its_rest_position()
    {
        using var host = SceneryBench.Start(SceneryTemplates.CarBody);
        var body = host.Get("Body");
        var settle = body.GetComponent<CarBody>()!;
        Assert.Equal(CarBodyTemplate.BodyRest + new Vector3(0f, 0.1f, 0f), settle.NewPos);
        host.RunFrame();
        // After one frame more than half of the 0.1 m lift must remain, which rules out a body
        // that snaps straight to rest.
        Assert.True(body.Transform.LocalPosition.Y > CarBodyTemplate.BodyRest.Y + 0.05f);
        host.RunSeconds(1f);
        Assert.Equal(CarBodyTemplate.BodyRest.Y, body.Transform.LocalPosition.Y, 0.002f);
    }

    [Fact]
    public void Helicopter_hovers_5_seconds_at_its_two_stops_each_lap()
    {
        using var host = SceneryBench.Start(SceneryTemplates.Helicopter);
        var flyer = host.Get(HelicopterTemplate.FlyerName);
        var mover = flyer.GetComponent<WaypointMover>()!;
        var hovers = new List<(Vector3 At, float Seconds)>();
        var hoverStart = 0f;
        var wasPaused = false;
        // Hovers are found from changes in IsPaused: a rise stores the start time, a fall records
        // the place and length. A hover still running at 60 s is therefore not counted.
        while (Time.GameTime < 60f)
        {
            host.RunFrame();
            if (mover.IsPaused && !wasPaused) hoverStart = Time.GameTime;
            if (!mover.IsPaused && wasPaused) hovers.Add((flyer.Transform.Position, Time.GameTime - hoverStart));
            wasPaused = mover.IsPaused;
        }
        var stops = new[] { mover.Waypoints[Helicopter.FirstStop], mover.Waypoints[Helicopter.SecondStop] };
        // Three hovers are the least that show both stops and the return to the first.
        Assert.True(hovers.Count >= 3, $"only {hovers.Count} hovers in a minute");
        for (var i = 0; i < hovers.Count; i++)
        {
            // Even entries belong to the first stop and odd ones to the second, so the order of
            // the stops is checked as well.
            Assert.InRange(Vector3.Distance(stops[i % 2], hovers[i].At), 0f, 0.3f); // within a frame of flight
            Assert.InRange(hovers[i].Seconds, 4.95f, 5.05f);
        }
    }

    [Fact]
    public void Parked_car_waits_and_drives_off_after_space_is_pressed()
    {
        using var host = SceneryBench.Start(SceneryTemplates.ParkedCar);
        // The spawned object is named after the second part of the template path, with the suffix
        // that instantiating adds.
        var car = host.Get(SceneryTemplates.ParkedCar.Split('/')[1] + "(Clone)");
        var drive = car.GetComponent<CarScript>()!;
        host.RunSeconds(2f);
        // Kept as the starting point for measuring how far the car drives along Z after the key
        // press.
        var parked = car.Transform.Position;
        Assert.False(drive.Go);
        Assert.Equal(0f, drive.WheelRR!.MotorTorque);
        Assert.Equal(0f, drive.WheelRL!.MotorTorque);
        Assert.InRange(Vector3.Distance(parked, car.Transform.Position), 0f, 0.05f);

        host.TapKey(KeyCode.Space);
        host.RunSeconds(3f);
        Assert.True(drive.Go);
        Assert.Equal(ParkedCarTemplate.EnginePower, drive.WheelRR.MotorTorque);
        Assert.Equal(ParkedCarTemplate.EnginePower, drive.WheelRL.MotorTorque);
        Assert.True(car.Transform.Position.Z - parked.Z > 3f, $"the car only got to {car.Transform.Position}");
    }
}
