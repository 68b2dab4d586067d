using System.Numerics;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Bikes;
using Xunit;

namespace Velkrin.Tests.Ride;

/// <summary>
/// A crash the player can see: the rider is thrown off on a tumbling body of its own, a CRASHED
/// notice pops up, and the automatic put-back sits the rider on the bike again.
/// </summary>
public sealed class CrashThrowTests
{
    [Fact]
    public void A_crash_throws_the_rider_off_shows_the_notice_and_the_reset_sits_the_rider_back_on()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        var thrower = s.Bike.GetComponent<RiderThrow>()!;
        var rider = thrower.Parts!.Rider;
        var lean = thrower.Parts.Lean;
        var seat = rider.LocalPosition;
        var notice = s.Host.Get("HUD/CrashNotice").GetComponent<PanelAnimation>()!;
        Assert.False(thrower.IsThrown);

        // Ridden into the water beside the road at a walking pace.
        s.CrashInWater();
        s.Body.Velocity = s.Body.Forward * 3f;
        s.RunUntil(() => s.Ride.NoOfCrashed == 1, "the crash in the water", 2f);

        Assert.True(thrower.IsThrown);
        Assert.Same(thrower.ThrownBody!.Transform, rider.Parent);
        Assert.Equal(Velkrin.Game.Ride.RideClips.Notice, notice.CurrentClip);

        s.Host.RunSeconds(0.4f);
        Assert.True(notice.Transform.LocalScale.X > 0.5f, $"notice at scale {notice.Transform.LocalScale.X}");
        s.Host.RunSeconds(0.6f);
        // A second into the crash the rider is clear of the bike and lies on the ground, not under it.
        var apart = Vector3.Distance(rider.Position, s.Bike.Transform.Position);
        Assert.True(apart > 1f, $"the rider is {apart:0.00} m from the bike");
        Assert.True(rider.Position.Y > -0.5f, $"the rider fell through the ground to {rider.Position.Y:0.00}");
        // The thrown rider lying in the water is no second crash, and it pushed the bike nowhere.
        Assert.Equal(1, s.Ride.NoOfCrashed);

        s.AwaitReset();
        Assert.False(thrower.IsThrown);
        Assert.Same(lean, rider.Parent);
        Assert.Equal(seat, rider.LocalPosition);
        Assert.Null(s.Host.Find(RiderThrow.ThrownName));
        Assert.False(notice.IsPlaying);
        Assert.Equal(0f, notice.Transform.LocalScale.X);
        Assert.Equal(1, s.Ride.NoOfCrashed);
    }
}
