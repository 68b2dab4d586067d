/*
 * Tests how an endless ride keeps its road going: the segment left behind moves to the far end of
 * a five-segment ring when the bike meets a PoolForward marker. Some tests ride there with the gas
 * held; others set the bike straight into a marker, waypoint or fall catcher, so a single advance
 * can be checked alone. The ring is read through MapPoolNo, MapPoolName and the positions in
 * EndlessMaps, which have to be noted before an advance to show what moved.
 */
using System.Numerics;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Core;

namespace Velkrin.Tests.Ride;

public class EndlessRingTests
{
    /// <summary>Sets the bike down inside the "PoolForward" marker of a segment, facing the marker's way plus <paramref name="offAngle"/>.</summary>
    private static void MeetMarker(RideSession s, string segment, float offAngle = 0f)
    {
        var marker = s.Host.Get(segment + "/PoolForward").Transform;
        // The angle between bike and marker decides whether the ring advances, so the heading is
        // built from the marker's own yaw. The frames that follow let the overlap be noticed
        // before the caller asserts.
        s.PlaceIn(segment + "/PoolForward", marker.EulerAngles.Y + offAngle);
        s.Host.RunFrames(3);
    }

    [Fact]
    public void Riding_on_moves_the_segments_ahead_in_ring_order()
    {
        using var s = RideSession.Endless();
        var order = new List<string>();
        // These are the segments' places before the ride. ToArray copies them now; a lazy query
        // would read the moved positions later and the comparison would prove nothing.
        var ends = s.Ride.EndlessMaps.Select(m => m.Transform.Position).ToArray();
        s.HoldGas();
        var lastNo = s.Ride.MapPoolNo;
        s.RunUntil(() =>
        {
            // The starting name "0(Clone)" is not an advance, so nothing is noted until it
            // changes. After that a new MapPoolNo marks the next advance, and a full lap ends on
            // plain "0", which differs from the starting name.
            if (s.Ride.MapPoolName != "0(Clone)" && (order.Count == 0 || s.Ride.MapPoolNo != lastNo))
            {
                order.Add(s.Ride.MapPoolName);
                lastNo = s.Ride.MapPoolNo;
            }
            return order.Count == 5;
        }, "five advances", 40f);

        Assert.Equal(new[] { "1", "2", "3", "4", "0" }, order);
        Assert.Equal(0, s.Ride.MapPoolNo);
        Assert.Equal(0, s.Ride.NoOfCrashed);
        // Every segment moved ahead once; the rider is on segment 1 with 1 to 4 ahead, each
        // starting where the one before ends, so the road runs on unbroken.
        var maps = s.Ride.EndlessMaps;
        for (var k = 0; k < 5; k++)
            Assert.True(maps[k].Transform.Position.X > ends[k].X + 1f, $"segment {k} did not move ahead");
        // Starts at 1 because segment 0 has no neighbour to check: segment 4, which comes before
        // it in the ring, now lies beyond segment 3.
        for (var k = 1; k < 5; k++)
        {
            var before = maps[k - 1].Transform.Find("End")!.Position;
            Assert.True(Vector3.Distance(before, maps[k].Transform.Position) < 1e-3f, $"segment {k} is not attached to segment {k - 1}");
        }
        Assert.InRange(s.Bike.Transform.Position.X, maps[1].Transform.Position.X, maps[1].Transform.Find("End")!.Position.X);
    }

    /// <summary>
    /// The cases sit on both sides of the limit: 15.9 degrees off to either side still advances, 16
    /// does not, and 180 is a bike facing back down the road.
    /// </summary>
    [Theory]
    [InlineData(15.9f, true)]
    [InlineData(-15.9f, true)]
    [InlineData(16f, false)]
    [InlineData(180f, false)]
    public void A_marker_advances_the_ring_only_when_met_within_fifteen_whole_degrees(float offAngle, bool advances)
    {
        using var s = RideSession.Endless();
        var first = s.Ride.EndlessMaps[0].Transform.Position;
        MeetMarker(s, "0", offAngle);
        Assert.Equal(advances ? 1 : 0, s.Ride.MapPoolNo);
        // A refused marker leaves even the starting name in place, so "0(Clone)" shows that
        // nothing was touched.
        Assert.Equal(advances ? "1" : "0(Clone)", s.Ride.MapPoolName);
        Assert.Equal(advances, s.Ride.EndlessMaps[0].Transform.Position != first);
    }

    [Fact]
    public void A_marker_inside_the_segment_named_next_does_not_advance_the_ring()
    {
        using var s = RideSession.Endless();
        MeetMarker(s, "0");
        Assert.Equal("1", s.Ride.MapPoolName);
        var second = s.Ride.EndlessMaps[1].Transform.Position;

        // The ring already names segment 1, so that segment's own marker changes nothing. Marker 2
        // differs from the name, and meeting it moves segment 1 ahead.
        MeetMarker(s, "1");
        Assert.Equal((1, "1"), (s.Ride.MapPoolNo, s.Ride.MapPoolName));
        Assert.Equal(second, s.Ride.EndlessMaps[1].Transform.Position);

        MeetMarker(s, "2");
        Assert.Equal((2, "2"), (s.Ride.MapPoolNo, s.Ride.MapPoolName));
        Assert.NotEqual(second, s.Ride.EndlessMaps[1].Transform.Position);
    }

    [Fact]
    public void A_captured_waypoint_is_armed_again_once_its_segment_has_moved_ahead()
    {
        using var s = RideSession.Endless();
        var a = s.Host.Get("1/Waypoint");
        var b = s.Host.Get("2/Waypoint");
        s.PlaceIn("1/Waypoint", 90f);
        s.RunUntil(() => !a.ActiveSelf, "capturing A", 2f);
        // Capturing B makes it the current checkpoint in place of A. Only then can A's staying
        // inactive be put down to its segment not having moved.
        s.PlaceIn("2/Waypoint", 90f);
        s.RunUntil(() => !b.ActiveSelf, "capturing B", 2f);
        Assert.Same(b, s.Triggers.OldCheckpoint);

        // A waits while its segment is still behind the rider.
        s.Host.RunSeconds(1f);
        Assert.False(a.ActiveSelf);

        // This advance moves segment 0, not A's segment, so A has to stay captured. Marker 2 then
        // moves segment 1 and A comes back, while B's segment 2 has not moved yet.
        MeetMarker(s, "0");
        Assert.False(a.ActiveSelf);
        MeetMarker(s, "2");
        Assert.Equal("2", s.Ride.MapPoolName);
        s.Host.RunFrame();
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void A_crash_just_past_a_seam_puts_the_bike_on_the_segment_it_was_entering_not_where_the_moved_one_was()
    {
        using var s = RideSession.Endless();
        var captured = s.Host.Get("0/Waypoint");
        s.PlaceIn("0/Waypoint", captured.Transform.EulerAngles.Y);
        s.RunUntil(() => !captured.ActiveSelf, "capturing the waypoint of segment 0", 2f);

        // Over the seam the ring moves segment 0 ahead; the rider crashes before the next waypoint.
        MeetMarker(s, "0");
        Assert.Equal(1, s.Ride.MapPoolNo);
        // Placing the bike right in the catcher brings the crash within a second, with no fall to
        // wait for.
        s.PlaceBike(s.Where("1/FallCatcher"));
        s.RunUntil(() => s.Ride.NoOfCrashed == 1, "the fall catcher reports a crash", 1f);
        s.AwaitReset();
        // The extra time lets the bike settle and would bring out a second crash, which the count
        // at the end rules out.
        s.Host.RunSeconds(1.5f);

        var next = s.Host.Get("1/Waypoint").Transform.Position;
        var where = s.Bike.Transform.Position;
        // Distance is taken on the ground plane only, since the height has its own range below.
        Assert.True(Vector2.Distance(new Vector2(where.X, where.Z), new Vector2(next.X, next.Z)) < 2f,
            $"put back at {where}, not by the next waypoint at {next}");
        Assert.InRange(where.Y, next.Y - 0.5f, next.Y + 0.6f);
        Assert.True(s.Bike.Transform.Up.Y > 0.9f);
        Assert.Equal(1, s.Ride.NoOfCrashed);
    }

    [Fact]
    public void The_ring_carries_an_endless_ride_on_for_coin_awards()
    {
        using var s = RideSession.Endless();
        s.HoldGas();
        // Two kilometres within 150 s needs an average of about 13.3 m/s, so a ride that gets
        // stuck on the way fails here.
        s.RunUntil(() => s.Host.Text("HUD/cashObject/cashText") == "50", "the first 2 km award", 150f);
        Assert.Equal("Notice", s.Host.PanelClip("HUD/CongratsText"));
        s.RunUntil(() => s.Host.Text("HUD/cashObject/cashText") == "100", "the second award", 150f);
        Assert.Equal(0, s.Ride.NoOfCrashed);
        Assert.False(s.Ride.GameOver);
        // The key is spelled out, so this also fails if the balance is saved under another name.
        Assert.Equal(100, Velkrin.Engine.Storage.Prefs.GetInt("Velkrin_Total_Cash"));
    }

    [Fact]
    public void The_endless_coins_start_at_0_and_each_award_reaches_the_coin_balance_as_well_as_the_endless_total()
    {
        using var s = RideSession.Endless(before: () =>
        {
            Velkrin.Tests.Menu.MenuSession.ReturningPlayer();
            Velkrin.Engine.Storage.Prefs.SetInt(Velkrin.Game.State.PrefKeys.TotalCash, 1000);
        });
        // With 1000 coins already in the balance, a "0" here shows that the HUD counts this ride's
        // coins and not the balance.
        Assert.Equal("0", s.Host.Text("HUD/cashObject/cashText"));

        // A rider a few metres short of the first 2 km.
        Velkrin.Game.Controls.BikeInput.Instance!.TempDistance = Velkrin.Game.Controls.BikeInput.AwardDistance - 0.01f;
        // The distance counts in kilometres, so 0.01 leaves about 10 m to ride. The award then
        // adds 50 to both stores: 1000 becomes 1050, and the endless total becomes 50.
        s.HoldGas();
        s.RunUntil(() => s.Host.Text("HUD/cashObject/cashText") == "50", "the first award", 20f);

        Assert.Equal(1050, Velkrin.Tests.Menu.MenuSession.Coins);
        Assert.Equal(50, Velkrin.Engine.Storage.Prefs.GetInt(Velkrin.Game.State.PrefKeys.EndlessCashTotal));
    }

    [Fact]
    public void A_segment_whose_attachment_point_is_missing_stays_where_it_is_with_a_warning()
    {
        using var host = new Velkrin.Engine.Hosting.HeadlessHost();
        using var log = new Velkrin.Tests.Support.LogLines();
        var segment = new GameObject("7");
        segment.Transform.Position = new Vector3(1f, 2f, 3f);
        var pooling = segment.AddComponent<Velkrin.Game.Ride.MapPooling>();
        pooling.Path = "6/End";
        // Path has to be set before this lookup, and the lookup has to come before MapPool, which
        // moves the segment. No object "6" exists here, so there is no end to attach to.
        pooling.FindFinishPoint();
        pooling.MapPool();
        Assert.Equal(new Vector3(1f, 2f, 3f), segment.Transform.Position);
        Assert.Contains(log.Warnings, w => w.Contains("\"6/End\""));
    }
}
