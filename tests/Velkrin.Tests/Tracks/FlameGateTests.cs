using System.Globalization;
using System.Numerics;
using System.Text;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Autopilot;
using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Scenery;
using Velkrin.Tests.Ride;
using Velkrin.Tests.Scenery;

namespace Velkrin.Tests.Tracks;

/// <summary>Flame gates across the riding line: what the rider meets, and how the autopilot times them.</summary>
public class FlameGateTests
{
    /// <summary>A straight 8 m road along +Z with a flame gate at each of <paramref name="gates"/>, the finish at <paramref name="finish"/>.</summary>
    private static TrackFile GateMap(float finish, params float[] gates)
    {
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $$"""
            { "name": "Level_1", "start": { "position": [0, 0, 0], "rotation": [0, 0, 0] }, "reward": 300,
              "groups": [ { "name": "FinishGate", "position": [0, 0, {{finish}}] } ],
              "pieces": [ { "kind": "box", "name": "Ground", "material": "grass", "position": [0, -0.5, {{finish / 2}}], "size": [60, 1, {{finish + 80}}] } ],
              "volumes": [ { "tag": "FinishPoint", "name": "FinishLine", "group": "FinishGate", "position": [0, 1.5, 0], "size": [11, 3, 1] },
                           { "tag": "Crashed", "name": "FallCatcher", "position": [0, -12, 0], "size": [600, 4, 1200] } ],
              "racingLine": [
            """);
        for (var z = 0f; z <= finish + 15f; z += 6f)
            json.Append(CultureInfo.InvariantCulture, $"""{(z > 0f ? "," : "")} {"{"} "position": [0, 0.5, {z}], "speed": 70 {"}"}""");
        json.Append(" ], \"scenery\": [");
        json.Append(string.Join(",", gates.Select(g => string.Create(CultureInfo.InvariantCulture, $$"""{ "path": "Scenery/FlameGate", "position": [0, 0, {{g}}], "heading": 0 }"""))));
        json.Append("] }");
        return TrackLoader.Parse(json.ToString(), "gate-map.json") ?? throw new InvalidOperationException("the gate map does not load");
    }

    private static Particle JetOf(RideSession s) => s.Host.Get("Level_1(Clone)/FlameGate(Clone)/Flame").GetComponent<Particle>()!;

    // The bike waits 5 m short of the gate and goes when the flame is the given time from lighting:
    // about a second to reach it from rest, so 0.5 s before lighting rides into the burn and just
    // after it went out rides through in the dark.
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(Particle.OffSeconds - 0.1f, false)]
    public void A_rider_who_meets_the_live_flame_crashes_at_once_and_one_who_passes_it_out_rides_on(float goBeforeLight, bool burns)
    {
        using var s = RideSession.Level(before: () => TrackLibrary.SubstituteMapForTests(1, GateMap(150f, 60f)));
        var jet = JetOf(s);
        s.PlaceBike(new Vector3(0f, 0.05f, 55f));
        s.RunUntil(() => !jet.IsLive && jet.SecondsUntilLive <= goBeforeLight, "the moment to go", 6f);
        s.HoldGas();
        var liveAtCrash = false;
        s.Host.AfterFrame += () => { if (s.Ride.GameOver && !liveAtCrash) liveAtCrash = jet.IsLive; };
        s.Host.RunSeconds(2.5f);

        if (burns)
        {
            Assert.True(s.Ride.GameOver, "rode through a burning flame");
            Assert.True(liveAtCrash);
            // No automatic reset: the crash dialog is open at once and stays open.
            Assert.Equal((0, 1), (s.Ride.CrashedLeft, s.Ride.NoOfCrashed));
            Assert.Equal("AlertOpen", s.Host.PanelClip("Crashed/Panel"));
            s.Host.RunSeconds(2.5f);
            Assert.True(s.Ride.GameOver);
        }
        else
        {
            Assert.False(s.Ride.GameOver);
            Assert.Equal(0, s.Ride.NoOfCrashed);
            Assert.True(s.Bike.Transform.Position.Z > 64f, $"the bike only reached z = {s.Bike.Transform.Position.Z:0.0}");
        }
    }

    [Fact]
    public void The_autopilot_passes_every_flame_of_a_row_only_while_it_is_out_and_waits_when_it_must()
    {
        // Gates 40 m apart burn in step, so the bike meets them at different points of the cycle.
        float[] gates = [60f, 100f, 140f, 180f, 220f];
        using var s = RideSession.Level(before: () =>
        {
            TrackLibrary.SubstituteMapForTests(1, GateMap(260f, gates));
            AutopilotRider.RideEveryLevel();
        });
        var pilot = GameObject.FindObjectOfType<AutopilotRider>()!;
        var jets = GameObject.FindObjectsOfType<Particle>();
        var waited = 0;
        var outOfStep = 0;
        var burnt = new List<string>();
        s.Host.AfterFrame += () =>
        {
            if (pilot.WaitingForFlame) waited++;
            // Built with the map, every flame starts its cycle with the ride: they burn in step.
            if (jets.Any(j => j.IsLive != jets[0].IsLive)) outOfStep++;
            var z = s.Bike.Transform.Position.Z;
            // The chassis reaches 0.6 m either side of the bike's middle; the flame 0.9 m either side of its axis.
            foreach (var g in gates)
                if (MathF.Abs(z - g) < FlameGateTemplate.FlameRadius + 0.6f && jets.Any(j => j.IsLive))
                    burnt.Add(string.Create(CultureInfo.InvariantCulture, $"in the flame at z = {g} at {Time.GameTime:0.00} s"));
        };
        s.RunUntil(() => s.Ride.GameOver, "the end of the ride", 60f);

        Assert.Equal(gates.Length, pilot.Gates!.Gates.Count);
        Assert.Equal(gates, pilot.Gates.Gates.Select(g => MathF.Round(g.Station)));
        Assert.Empty(burnt);
        Assert.Equal(0, outOfStep);
        Assert.NotNull(s.Ride.Parent);
        Assert.Equal(0, s.Ride.NoOfCrashed);
        Assert.True(waited > 30, $"the autopilot held back for only {waited} frames");
    }

    // The bike's chassis (what the flame can touch) anywhere across the widest road the gate closes,
    // from a low crouch to a front wheel raised.
    [Theory]
    [InlineData(-4.5f, 0.45f)]
    [InlineData(-2.5f, 0.8f)]
    [InlineData(0f, 0.8f)]
    [InlineData(0f, 1.6f)]
    [InlineData(2.5f, 1.2f)]
    [InlineData(4.5f, 0.45f)]
    [InlineData(4.5f, 1.6f)]
    public void The_live_flame_reaches_across_the_whole_road(float across, float height)
    {
        using var host = SceneryBench.Start(SceneryTemplates.FlameGate);
        var entered = new List<string>();
        var chassis = new GameObject("Chassis");
        chassis.Transform.Position = new Vector3(across, height, -4f);
        var body = chassis.AddComponent<Rigidbody>();
        body.UseGravity = false;
        chassis.AddComponent<BoxCollider>().Size = new Vector3(0.42f, 0.4f, 1.2f);
        chassis.AddComponent<Velkrin.Tests.Physics.TriggerRecorder>().OnEnter = c => entered.Add(c.Tag);
        host.RunFrame();
        body.Velocity = new Vector3(0f, 0f, 12f); // there in a third of a second, inside the first burn
        host.RunSeconds(0.8f);
        Assert.Contains(Particle.HazardTag, entered);
    }

    [Fact]
    public void The_gate_draws_its_flame_as_the_live_volume_only_while_it_burns_and_its_pilot_lights_only_while_it_is_out()
    {
        using var host = SceneryBench.Start(SceneryTemplates.FlameGate);
        var gate = host.Get("FlameGate(Clone)");
        var hazard = host.Get("FlameGate(Clone)/Flame");
        var jet = hazard.GetComponent<Particle>()!;
        var volume = hazard.GetComponent<CapsuleCollider>()!;
        var sheet = hazard.GetComponentsInChildren<MeshRenderer>().Single(r => r.Name == "Sheet");
        var core = hazard.GetComponentsInChildren<MeshRenderer>().Single(r => r.Name == "Core");
        var pilots = gate.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name == "Pilot").ToList();
        Assert.Equal(2, pilots.Count);

        // What is drawn is what burns: the sheet's mesh spans the capsule end to end at its full thickness.
        var xs = sheet.Mesh!.Vertices.Select(v => v.X).ToList();
        var ys = sheet.Mesh.Vertices.Select(v => v.Y).ToList();
        Assert.Equal(volume.Height, xs.Max() - xs.Min(), 0.01f);
        Assert.Equal(2f * volume.Radius, ys.Max() - ys.Min(), 0.02f);
        Assert.Equal(hazard.Transform.Position, sheet.Transform.Position);

        host.RunFrame();
        foreach (var t in new[] { 0.5f, 1.5f, 4.5f, 5.5f })
        {
            host.RunUntil(() => Time.GameTime >= t);
            Assert.Equal(jet.IsLive, sheet.Enabled);
            Assert.Equal(jet.IsLive, core.Enabled);
            Assert.All(pilots, p => Assert.Equal(!jet.IsLive, p.Enabled));
            // The flicker thins the flame, never lengthens or shortens it.
            if (sheet.Enabled) Assert.Equal(1f, sheet.Transform.LocalScale.X);
            if (sheet.Enabled) Assert.InRange(sheet.Transform.LocalScale.Y, 0.8f, 1f);
        }
    }

    [Theory]
    [InlineData(SceneryTemplates.FlameGate)]
    [InlineData(SceneryTemplates.FlameJet)]
    public void The_pilot_light_swells_just_before_the_flame_lights_and_rests_the_rest_of_the_time(string template)
    {
        using var host = SceneryBench.Start(template);
        var jet = GameObject.FindObjectOfType<Particle>()!;
        var pilot = GameObject.FindObjectsOfType<MeshRenderer>().First(r => r.Name == "Pilot");
        var rest = pilot.Transform.LocalScale.X;
        host.RunUntil(() => jet.IsCycling && !jet.IsLive && jet.SecondsUntilLive < 2.5f);
        host.RunFrame();
        Assert.Equal(rest, pilot.Transform.LocalScale.X, 3);

        host.RunUntil(() => jet.SecondsUntilLive < 0.2f);
        host.RunFrame();
        Assert.True(pilot.Enabled);
        Assert.InRange(pilot.Transform.LocalScale.X / rest, 1.4f, FlameJetLook.WarningSwell);

        host.RunUntil(() => jet.IsLive);
        host.RunUntil(() => !jet.IsLive);
        host.RunFrame();
        Assert.Equal(rest, pilot.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_flame_tells_how_far_into_its_cycle_it_is()
    {
        using var host = SceneryBench.Start(SceneryTemplates.FlameGate);
        var jet = host.Get("FlameGate(Clone)/Flame").GetComponent<Particle>()!;
        host.RunFrame();
        var lit = Time.GameTime;
        host.RunUntil(() => Time.GameTime - lit >= 0.5f);
        Assert.True(jet.IsLive);
        Assert.Equal(0.5f, jet.SecondsIntoCycle, 0.02f);
        Assert.Equal(0.7f, jet.SecondsUntilOff, 0.02f);
        Assert.Equal(0f, jet.SecondsUntilLive);
        host.RunUntil(() => Time.GameTime - lit >= 2f);
        Assert.False(jet.IsLive);
        Assert.Equal(2f, jet.SecondsIntoCycle, 0.05f);
        Assert.Equal(3f, jet.SecondsUntilLive, 0.05f);

        // A stopped jet keeps its flame as it was and no longer promises a change.
        jet.Enabled = false;
        host.RunSeconds(4f);
        Assert.False(jet.IsLive);
        Assert.False(jet.IsCycling);
        Assert.Equal(float.PositiveInfinity, jet.SecondsUntilLive);
    }
}
