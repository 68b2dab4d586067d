/*
 * Rides the test map by key and counts what the effects leave behind: dust, sparks, exhaust smoke
 * and skid strips. Particles are counted through the static ParticlePool.Current, by kind or as a
 * running total, and skid strips through the bike's own BikeEffects. The riding tests first show
 * that an effect is absent where it should be, or take a count beforehand, and then move or brake
 * the bike to bring it on. The last two tests check sizes and limits instead: the budget for each
 * render quality, and the share the pool grants for extreme figures.
 */
using System.Numerics;
using Velkrin.Engine.Input;
using Velkrin.Engine.Storage;
using Velkrin.Game.Effects;
using Velkrin.Game.State;
using Xunit;

namespace Velkrin.Tests.Ride;

/// <summary>What the bike throws up, ridden with the keys on the small test map: the road down the middle, grass either side.</summary>
public sealed class RideEffectsTests
{
    /// <summary>
    /// Looked up afresh at each use, so it follows the pool that is current at that moment, and a
    /// ride without one fails with a clear message and not a null reference.
    /// </summary>
    private static ParticlePool Pool => ParticlePool.Current ?? throw new InvalidOperationException("no effects pool in the ride");

    private static BikeEffects Effects(RideSession s) => s.Bike.GetComponent<BikeEffects>()!;

    [Fact]
    public void Riding_the_grass_throws_dust_and_riding_the_road_throws_none()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        s.Host.HoldKey(KeyCode.UpArrow);
        s.Host.RunSeconds(1.5f);
        Assert.Equal(0, Pool.CountOf(EffectPalette.Dust));

        // X 14 is off to the side of the road, on the grass. The speed is set after the placing,
        // and the throttle key is still held from the road part.
        s.PlaceBike(new Vector3(14f, 0.6f, 20f));
        s.Body.Velocity = s.Body.Forward * 8f;
        s.Host.RunSeconds(1f);
        Assert.True(Pool.CountOf(EffectPalette.Dust) > 3, $"{Pool.CountOf(EffectPalette.Dust)} dust puffs behind the rear wheel on the grass");
    }

    [Fact]
    public void Braking_hard_on_the_road_lays_skid_marks_along_the_way_the_bike_went()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        s.Host.HoldKey(KeyCode.UpArrow);
        s.Host.RunSeconds(3f);
        s.Host.ReleaseKey(KeyCode.UpArrow);
        var skids = Effects(s).Skids!;
        // A full-throttle start may lay a little rubber as the tyre spins up; riding on lays none.
        var launch = skids.Laid;
        // Half a second of coasting must add no strip, which makes launch a fair base for counting
        // those of the braking.
        s.Host.RunSeconds(0.5f);
        Assert.Equal(launch, skids.Laid);

        var from = s.Bike.Transform.Position;
        s.Host.HoldKey(KeyCode.DownArrow);
        s.Host.RunSeconds(1f);
        Assert.True(skids.Laid - launch >= 3, $"{skids.Laid - launch} skid strips after a second of braking ({launch} at the start)");
        // The strips are laid in turn; the ones of the braking follow those of the start.
        var strips = skids.Transform.Children.Skip(launch).Take(skids.Laid - launch).ToList();
        // With 2 strips from the start and 7 in all, for example, children 2 to 6 are checked.
        // Each must lie between where braking began and where the bike is now, give or take 1, and
        // close to road height.
        Assert.All(strips, strip =>
        {
            Assert.InRange(strip.Position.Z, from.Z - 1f, s.Bike.Transform.Position.Z + 1f);
            Assert.InRange(strip.Position.Y, -0.1f, 0.2f);
        });
    }

    [Fact]
    public void A_tyre_braking_on_metal_throws_sparks_and_on_the_road_none()
    {
        using var s = RideSession.Level();
        // A steel deck across the road ahead, as the tracks' metal ramps and bridges are.
        var deck = new Velkrin.Engine.Core.GameObject("SteelDeck");
        // Centred on Z 45 and 40 long, the deck reaches from Z 25 to 65, with its top at 0.1. The
        // first braking, from just past Z 10, is therefore on the road, and the second, from past
        // Z 32, is on the steel.
        deck.Transform.Position = new Vector3(0f, 0.05f, 45f);
        deck.AddComponent<Velkrin.Engine.Physics.BoxCollider>().Size = new Vector3(10f, 0.1f, 40f);
        var look = deck.AddComponent<Velkrin.Engine.Rendering.MeshRenderer>();
        look.Material = new Velkrin.Engine.Rendering.Material("metal", Velkrin.Engine.Rendering.Color.Gray);
        s.Host.RunSeconds(0.6f);
        s.Host.HoldKey(KeyCode.UpArrow);
        s.Host.RunUntil(() => s.Bike.Transform.Position.Z > 10f, 6f);
        s.Host.ReleaseKey(KeyCode.UpArrow);
        s.Host.HoldKey(KeyCode.DownArrow);
        s.Host.RunSeconds(0.3f);
        // The same key on the same bike gives no sparks here, so those counted later come from the
        // surface and not from braking as such.
        Assert.Equal(0, Pool.CountOf(EffectPalette.Spark));

        s.Host.ReleaseKey(KeyCode.DownArrow);
        s.Host.HoldKey(KeyCode.UpArrow);
        s.Host.RunUntil(() => s.Bike.Transform.Position.Z > 32f, 8f);
        s.Host.ReleaseKey(KeyCode.UpArrow);
        s.Host.HoldKey(KeyCode.DownArrow);
        s.Host.RunSeconds(0.4f);
        Assert.True(Pool.CountOf(EffectPalette.Spark) > 2, $"{Pool.CountOf(EffectPalette.Spark)} sparks braking on the steel deck");
    }

    [Fact]
    public void A_crash_bursts_and_high_revolutions_smoke_from_the_pipe()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        s.Host.HoldKey(KeyCode.UpArrow);
        s.Host.RunUntil(() => Pool.CountOf(EffectPalette.Exhaust) > 0, 6f);
        Assert.True(Pool.CountOf(EffectPalette.Exhaust) > 0, "no exhaust smoke with the throttle held");
        s.Host.ReleaseKey(KeyCode.UpArrow);
        s.Host.RunSeconds(1f);

        // Emitted is compared as a difference, so the smoke thrown earlier in the test does not
        // count towards the ten particles of the crash.
        var before = Pool.Emitted;
        s.CrashInWater();
        s.Body.Velocity = s.Body.Forward * 3f;
        s.RunUntil(() => s.Ride.NoOfCrashed == 1, "the crash in the water", 2f);
        s.Host.RunFrame();
        Assert.True(Pool.Emitted - before >= 10, $"{Pool.Emitted - before} particles at the crash");
        Assert.True(Pool.CountOf(EffectPalette.Spark) > 0);
    }

    [Theory]
    [InlineData(RenderQuality.Low)]
    [InlineData(RenderQuality.Medium)]
    [InlineData(RenderQuality.High)]
    public void The_pools_are_sized_by_the_render_quality_and_the_fireworks_too(RenderQuality quality)
    {
        // The quality is stored through the before callback, so that it is in place when the ride
        // sets up its pools.
        using var s = RideSession.Level(before: () => Prefs.SetInt(RenderQualitySetting.Key, (int)quality));
        s.Host.RunSeconds(0.3f);
        var budget = EffectsBudget.For(quality);
        Assert.Equal(budget.Particles, Pool.Capacity);
        Assert.Equal(budget.SkidMarks, Effects(s).Skids!.Capacity);
        Assert.Equal(budget.Rate, Pool.Rate);
        // Nobody wins in this test, so the fireworks are made straight from their template; the
        // number of children is the number of sparks.
        var fireworks = Velkrin.Engine.Core.EngineObject.Instantiate(Velkrin.Game.Content.Templates.Fireworks.FireworksTemplate.Create());
        Assert.Equal(budget.FireworkSparks, fireworks.Transform.ChildCount);
    }

    [Theory]
    [InlineData(1e9f, ParticlePool.MaxShare)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-5f, 0f)]
    public void A_wild_emission_figure_never_floods_the_pool(float wanted, float most)
    {
        using var host = new Velkrin.Engine.Hosting.HeadlessHost();
        var pool = new Velkrin.Engine.Core.GameObject("pool").AddComponent<ParticlePool>();
        pool.Build(32, 1f);
        var carry = 0f;
        // A most of 0 makes the range 0 to 0, so infinity, NaN and a negative figure must yield no
        // particle at all, while 1e9 may yield up to MaxShare.
        Assert.InRange(pool.Share(wanted, ref carry), 0, (int)most);
        // The carry goes back in by reference on the next call, so an infinite or NaN remainder
        // would spoil the shares that follow.
        Assert.True(float.IsFinite(carry));
    }
}
