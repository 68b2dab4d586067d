using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.Game.Scenery;
using Xunit;

namespace Velkrin.Tests.Scenery;

/// <summary>The four turntables and their "Round" sweeper: whose turn it is, the shared stop, and the stop across a scene load.</summary>
public sealed class TurntableTests
{
    [Fact]
    public void The_sweeper_stops_them_all_at_turntables_2_3_4_1_2_for_3_seconds_each()
    {
        using var host = SceneryBench.Start(SceneryTemplates.Turntables);
        var reacted = new List<int>();
        var stops = new List<float>();
        var tip = host.Get("SweeperTip").Transform;
        var table3 = host.Get("3").Transform;
        var wasTurning = true;
        var stoppedAt = 0f;
        var table3AtStop = Quaternion.Identity;
        var last = RotateRound.ColliderName;
        while (Time.GameTime < 30f)
        {
            host.RunFrame();
            if (wasTurning && !RotateRound.Rotate)
            {
                reacted.Add(last);
                stoppedAt = Time.GameTime;
                table3AtStop = table3.Rotation;
                // The arm stops with its tip over the turntable whose turn it was.
                var table = host.Get(last.ToString()).Transform.Position;
                Assert.InRange(Vector2.Distance(new Vector2(tip.Position.X, tip.Position.Z), new Vector2(table.X, table.Z)), 0f, 1.7f);
            }
            if (!RotateRound.Rotate) Assert.Equal(table3AtStop, table3.Rotation); // every turntable holds still
            if (!wasTurning && RotateRound.Rotate) stops.Add(Time.GameTime - stoppedAt);
            wasTurning = RotateRound.Rotate;
            last = RotateRound.ColliderName;
        }
        Assert.Equal(new[] { 2, 3, 4, 1, 2 }, reacted); // and round again
        Assert.All(stops, s => Assert.InRange(s, 2.98f, 3.04f));
    }

    [Theory]
    // turntable touched, the toucher's tag, whose turn it was -> whose turn it is now, whether they all stopped
    [InlineData("2", "Round", 2, 3, true)]
    [InlineData("3", "Round", 2, 2, false)] // not its turn
    [InlineData("4", "Round", 4, 1, true)] // after 4 comes 1, never 5
    [InlineData("1", "Round", 1, 2, true)]
    [InlineData("2", "Untagged", 2, 2, false)] // only the sweeper counts
    [InlineData("2", "Particle", 2, 2, false)]
    public void Only_the_sweeper_at_the_turntable_whose_turn_it_is_stops_them(string table, string tag, int turn, int nextTurn, bool stops)
    {
        using var host = SceneryBench.Start(SceneryTemplates.Turntables);
        host.Get("Sweeper").GetComponent<RotateRound>()!.Enabled = false; // the arm's own tip stays out of the way
        host.RunFrame();
        RotateRound.ColliderName = turn;
        var spin = host.Get(table).Transform.Rotation;

        Touch(host, table, tag);
        Assert.Equal(nextTurn, RotateRound.ColliderName);
        Assert.Equal(!stops, RotateRound.Rotate);
        if (!stops) return;

        host.RunSeconds(2.9f);
        Assert.False(RotateRound.Rotate);
        var still = host.Get(table).Transform.Rotation;
        host.RunSeconds(0.2f);
        Assert.True(RotateRound.Rotate);
        host.RunSeconds(0.5f);
        Assert.NotEqual(still, host.Get(table).Transform.Rotation);
        Assert.NotEqual(spin, still);
    }

    [Fact]
    public void Leaving_the_scene_during_a_stop_does_not_leave_the_next_scenes_turntables_stopped()
    {
        using var host = SceneryBench.Start(SceneryTemplates.Turntables);
        host.Get("Sweeper").GetComponent<RotateRound>()!.Enabled = false;
        host.RunFrame();
        Touch(host, "2", RotateRound.SweeperTag);
        Assert.False(RotateRound.Rotate);

        SceneManager.LoadScene(SceneryBench.OtherSceneName);
        host.RunSeconds(5f);
        Assert.True(RotateRound.Rotate);
        Assert.Equal(3, RotateRound.ColliderName); // the turn order carries over, as it does between rides

        SceneManager.LoadScene(SceneryBench.SceneName);
        host.RunFrames(2);
        var table = host.Get("1").Transform;
        var before = table.Rotation;
        host.RunSeconds(0.5f);
        Assert.NotEqual(before, table.Rotation);
    }

    /// <summary>Brings a moving body with the given tag into the turntable's trigger, the way the sweeper's tip arrives.</summary>
    private static void Touch(HeadlessHost host, string table, string tag)
    {
        var probe = new GameObject("Probe") { Tag = tag };
        probe.Transform.Position = new Vector3(0f, 20f, 0f);
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        probe.AddComponent<SphereCollider>().Radius = 0.4f;
        host.RunFrames(2);
        probe.Transform.Position = host.Get(table).Transform.Position;
        host.RunFrames(2);
    }
}
