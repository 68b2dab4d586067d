/*
 * Checks how the bike's sound answers to starting, revolutions, gear changes and braking, by
 * setting inputs, running frames and reading the audio sources. Tests that pin a value use
 * EngineSoundRig, which is already past the start sound and has the rider input and bike kit
 * switched off, so nothing there overwrites what the test sets. The start and the real riding are
 * tested on a plain ProvingGroundRide, where both still work.
 */
using Velkrin.Engine.Input;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Controls;
using Velkrin.Tests.Physics;
using Xunit;

namespace Velkrin.Tests.Gauges;

/// <summary>The engine sound on the bike: its start, its two layers following the revolutions, the gear click and the skid.</summary>
public sealed class EngineSoundTests
{
    [Fact]
    public void Start_sound_plays_at_once_and_the_idle_and_high_loops_take_over_a_second_later()
    {
        using var ride = new ProvingGroundRide();
        var sound = ride.Bike.GetComponent<BikeSound>()!;
        var engine = sound.EngineAudio!;
        Assert.Same(GameSounds.EngineStart, engine.LastOneShot);
        // The start sound is a one-shot, which does not make the source count as playing;
        // IsPlaying stands for the loop alone.
        Assert.False(engine.IsPlaying);
        Assert.False(sound.HighRPMAudio!.IsPlaying);

        ride.Host.RunSeconds(1.1f);
        Assert.Same(GameSounds.EngineIdle, engine.Clip);
        Assert.True(engine.IsPlaying && engine.Loop);
        Assert.Same(GameSounds.EngineHigh, sound.HighRPMAudio.Clip);
        Assert.True(sound.HighRPMAudio.IsPlaying && sound.HighRPMAudio.Loop);
        Assert.False(sound.SkidSound!.IsPlaying);
    }

    /// <summary>
    /// With f as the fraction, the idle layer has pitch 1 + f and volume 1 - f, and the high layer
    /// has f for both. At 1.25 that gives 2.25 and -0.25, then 1.25 twice, with the volumes held at
    /// 0 and 1.
    /// </summary>
    [Theory]
    // fraction of the bike's maximum revolutions -> idle pitch, idle volume, high pitch, high volume
    [InlineData(0f, 1f, 1f, 0.05f, 0f)] // the high layer's pitch 0 is held at the source's lowest; it is silent anyway
    [InlineData(0.5f, 1.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 2f, 0f, 1f, 1f)]
    [InlineData(1.25f, 2.25f, 0f, 1.25f, 1f)] // over the maximum the volumes stay within 0 to 1
    public void Idle_and_high_layers_follow_the_revolutions(float fraction, float idlePitch, float idleVolume, float highPitch, float highVolume)
    {
        using var rig = new EngineSoundRig();
        rig.SetRevFraction(fraction);
        rig.Ride.Host.RunFrame();
        Assert.Equal(idlePitch, rig.Engine.Pitch, 3);
        Assert.Equal(idleVolume, rig.Engine.Volume, 3);
        Assert.Equal(highPitch, rig.High.Pitch, 3);
        Assert.Equal(highVolume, rig.High.Volume, 3);
    }

    [Fact]
    public void A_gear_change_clicks_once_and_holding_the_gear_stays_quiet()
    {
        using var rig = new EngineSoundRig();
        var host = rig.Ride.Host;
        var plays = new List<int>();
        foreach (var gear in new[] { 2, 3, 3, 3 })
        {
            // The difference in PlayCount over ten frames isolates each step: a click repeated on
            // every frame would give 10 where 1 is expected.
            var before = rig.Engine.PlayCount;
            rig.SetGear(gear);
            host.RunFrames(10);
            plays.Add(rig.Engine.PlayCount - before);
        }
        Assert.Equal(new[] { 1, 1, 0, 0 }, plays);
        Assert.Same(GameSounds.GearChange, rig.Engine.LastOneShot);
        Assert.Equal(3, rig.Sound.LastGear);
    }

    /// <summary>
    /// Each silent row differs from the first in one input only, so it shows that this input alone
    /// is enough to prevent the skid.
    /// </summary>
    [Theory]
    // rear brake, speed km/h, decelerate, lifted off the ground -> skids
    [InlineData(true, 40f, false, false, true)]
    [InlineData(true, 26f, false, false, true)]
    [InlineData(true, 25f, false, false, false)] // only above 25
    [InlineData(true, 40f, true, false, false)] // coasting: the kit's engine braking, not the rider
    [InlineData(false, 40f, false, false, false)]
    [InlineData(true, 40f, false, true, false)] // rear wheel in the air
    public void Skid_sounds_only_while_braking_above_25_kmh_with_the_rear_wheel_down(bool rearBrake, float kmh, bool decelerate, bool airborne, bool skids)
    {
        using var rig = new EngineSoundRig();
        // Four metres is more than the bike can fall in the three frames that follow.
        if (airborne) rig.Lift(4f);
        rig.SetSpeed(kmh);
        rig.Hub.RearBrakeOn = rearBrake;
        rig.Hub.Decelerate = decelerate;
        rig.Ride.Host.RunFrames(3);
        Assert.Equal(skids, rig.Skid.IsPlaying);
        // Confirms the setup: without it the lifted row could be silent for some reason other than
        // the wheel being in the air.
        Assert.Equal(!airborne, rig.Ride.Kit.RearWheel!.IsGrounded);
    }

    [Fact]
    public void Skid_stops_as_soon_as_the_brake_is_let_go()
    {
        using var rig = new EngineSoundRig();
        rig.SetSpeed(50f);
        rig.Hub.RearBrakeOn = true;
        rig.Hub.Decelerate = false;
        rig.Ride.Host.RunFrames(2);
        // The skid must be heard first, or the silence checked at the end would prove nothing.
        Assert.True(rig.Skid.IsPlaying);
        rig.Hub.RearBrakeOn = false;
        rig.Hub.Decelerate = true;
        rig.Ride.Host.RunFrame();
        Assert.False(rig.Skid.IsPlaying);
    }

    [Fact]
    public void Riding_brake_skids_at_speed_and_coasting_does_not()
    {
        using var ride = new ProvingGroundRide();
        var skid = ride.Bike.GetComponent<BikeSound>()!.SkidSound!;
        ride.Hold(KeyCode.UpArrow);
        // Well above 25 km/h, so after five frames of coasting the silence comes from not braking
        // and not from low speed.
        Assert.True(ride.Host.RunUntil(() => ride.Kit.Speed > 45f, 20f));
        ride.Release(KeyCode.UpArrow);
        ride.Host.RunFrames(5);
        Assert.False(skid.IsPlaying); // coasting above 25 km/h

        ride.Hold(KeyCode.DownArrow);
        ride.Host.RunFrames(5);
        Assert.True(skid.IsPlaying);
        // The brake key is still held here, so the skid has to end because the speed fell below 25
        // km/h.
        Assert.True(ride.Host.RunUntil(() => ride.Kit.Speed < 20f, 20f));
        ride.Host.RunFrames(2);
        Assert.False(skid.IsPlaying);
    }

    [Fact]
    public void A_bike_restart_replays_the_start_sound_and_brings_the_loops_back()
    {
        using var rig = new EngineSoundRig();
        var host = rig.Ride.Host;
        rig.Hub.RestartBike = true;
        host.RunFrame();
        // The flag is up for a single frame; left on, it would go on asking for a restart.
        rig.Hub.RestartBike = false;
        // The loops were running when the rig was set up, so a stopped loop shows that the start
        // sequence has begun again.
        Assert.False(rig.Engine.IsPlaying);
        Assert.Same(GameSounds.EngineStart, rig.Engine.LastOneShot);
        host.RunSeconds(1.1f);
        Assert.True(rig.Engine.IsPlaying);
        Assert.Same(GameSounds.EngineIdle, rig.Engine.Clip);
    }
}
