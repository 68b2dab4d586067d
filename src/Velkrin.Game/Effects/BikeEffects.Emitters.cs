/*
 * Turns what the bike does into particles: loose ground, sparks and tyre smoke at a wheel's
 * contact point, a burst on landing, flame and haze at the exhaust tip, and a burst when the rider
 * is thrown. Steady effects ask the pool's Share for a count from a per-second rate times dt, with
 * a carry that outlives the call, while bursts work out their count directly. The pool must be set
 * before anything is emitted. Exhaust and Crash also remember the last gear and thrown state, so
 * they have to keep being called between events to notice a change.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Effects;

// The particles themselves: how many, where from and which way, for each thing the bike does.
public sealed partial class BikeEffects
{
    private float _exhaustCarry;

    private void LooseGround(string? surface, in WheelHit hit, Vector3 velocity, float speed, WheelTrack track, float dt)
    {
        // Slip from 0 to 1 becomes a throw of 0 to 6; negative slip counts as none.
        var spin = Math.Clamp(hit.ForwardSlip, 0f, 1f) * 6f;
        // Both must be low to stop the spray: a standing wheel with slip 0.1 has spin 0.6 and
        // still throws.
        if (speed < 1.5f && spin < 0.5f) return;
        // At speed 10 without spin this asks for 35 specks per second, about 0.6 in a 1/60 s step,
        // hence the carry.
        var count = _pool!.Share((10f + speed * 2.5f + spin * 10f) * dt, ref track.DustCarry);
        var back = -Forward();
        for (var i = 0; i < count; i++)
        {
            var at = hit.Point + new Vector3(_random.Range(-0.12f, 0.12f), 0.05f, _random.Range(-0.1f, 0.1f));
            // With speed 10 and velocity 10 straight ahead, the throw is 1 to 3 backwards plus 2.5
            // forwards, so only a spinning wheel flings specks clearly to the rear.
            var throwBack = back * (speed * _random.Range(0.1f, 0.3f) + spin) + velocity * 0.25f;
            switch (surface)
            {
                case "water":
                    _pool.Emit(EffectPalette.Spray, at, throwBack + new Vector3(Side(1.5f), _random.Range(1.5f, 3.5f), Side(1.5f)), _random.Range(0.12f, 0.22f), _random.Range(0.4f, 0.7f));
                    break;
                case "lava":
                    _pool.Emit(EffectPalette.Ember, at, throwBack + new Vector3(Side(1f), _random.Range(1f, 2.5f), Side(1f)), _random.Range(0.08f, 0.14f), _random.Range(0.5f, 0.9f));
                    break;
                // Takes a null surface too. Grass gets the ordinary dust cloud and differs only in
                // its clods.
                default:
                    var cloud = surface == "sand" ? EffectPalette.Sand : EffectPalette.Dust;
                    _pool.Emit(cloud, at, throwBack + new Vector3(Side(1f), _random.Range(0.6f, 1.6f), Side(1f)), _random.Range(0.14f, 0.26f), _random.Range(0.6f, 1f));
                    // Every third speck is a clod kicked up off the tyre that falls back.
                    if (_random.Next() < 0.35f)
                        _pool.Emit(surface == "grass" ? EffectPalette.Turf : EffectPalette.Dirt, at,
                            throwBack * 1.4f + new Vector3(Side(1f), _random.Range(2f, 3.5f), Side(1f)), _random.Range(0.06f, 0.1f), _random.Range(0.5f, 0.8f));
                    break;
            }
        }
    }

    private void Sparks(in WheelHit hit, Vector3 velocity, float speed, WheelTrack track, float dt)
    {
        // Sparks have their own carry, so they don't disturb the wheel's dust count.
        var count = _pool!.Share((20f + speed * 3f) * dt, ref track.SparkCarry);
        for (var i = 0; i < count; i++)
            _pool.Emit(EffectPalette.Spark, hit.Point + Vector3.UnitY * 0.03f,
                velocity * _random.Range(0.3f, 0.7f) + new Vector3(Side(2f), _random.Range(0.8f, 2.5f), Side(2f)),
                _random.Range(0.04f, 0.07f), _random.Range(0.25f, 0.5f));
    }

    private void TyreSmoke(in WheelHit hit, Vector3 velocity, float speed, WheelTrack track, float dt)
    {
        // Uses the same carry as LooseGround, so a wheel moving between the two continues one
        // count.
        var count = _pool!.Share((4f + speed * 0.6f) * dt, ref track.DustCarry);
        for (var i = 0; i < count; i++)
            _pool.Emit(EffectPalette.Smoke, hit.Point + Vector3.UnitY * 0.1f, velocity * 0.2f + new Vector3(Side(0.4f), _random.Range(0.3f, 0.8f), Side(0.4f)),
                _random.Range(0.14f, 0.24f), _random.Range(0.5f, 0.9f));
    }

    private void Landing(string? surface, in WheelHit hit, float speed)
    {
        var pool = _pool!;
        var metal = surface == "metal";
        // The cast drops the fraction, and the 2 keeps a landing visible at low rates: rate 1
        // gives 20, rate 0.5 gives 11.
        var count = (int)(18 * pool.Rate) + 2;
        for (var i = 0; i < count; i++)
        {
            // Flattened but not rescaled, so lengths differ and the ring spreads unevenly.
            var out2 = _random.OnSphere() with { Y = 0f };
            var at = hit.Point + out2 * 0.2f + Vector3.UnitY * 0.05f;
            if (metal)
                pool.Emit(EffectPalette.Spark, at, out2 * _random.Range(2f, 5f) + Vector3.UnitY * _random.Range(1f, 3f), 0.05f, _random.Range(0.3f, 0.5f));
            else
                pool.Emit(surface == "sand" ? EffectPalette.Sand : EffectPalette.Dust, at,
                    out2 * _random.Range(1.5f, 3f + speed * 0.05f) + Vector3.UnitY * _random.Range(0.2f, 0.8f), _random.Range(0.25f, 0.4f), _random.Range(0.5f, 0.9f));
        }
    }

    private void Exhaust(BikeController kit, float throttle, Vector3 velocity, float dt)
    {
        var tip = _exhaust;
        var gear = kit.CurrentGear;
        // A change from 0 to 1 is no upshift here; 2 to 3 is.
        var upshift = gear > _lastGear && _lastGear > 0;
        // Stored before the early return, so a change made while thrown cannot set off a late
        // flame.
        _lastGear = gear;
        if (tip is null || _throw is { IsThrown: true }) return;
        var revs = kit.MaxEngineRPM > 0f ? BikeController.EngineRPM / kit.MaxEngineRPM : 0f;
        var back = -tip.Forward;
        // The tip may face either way along the bike; this makes the direction point rearwards.
        if (Vector3.Dot(back, Forward()) > 0f) back = -back;
        var at = tip.Position + back * _exhaustReach;
        if (upshift && revs > 0.6f)
        {
            // A crack of flame out of the pipe as the gear changes at high revolutions.
            for (var i = 0; i < 3; i++)
                _pool!.Emit(EffectPalette.Flame, at, velocity + back * _random.Range(1.5f, 3f), _random.Range(0.08f, 0.12f), 0.15f);
        }
        // Haze needs both revs and throttle, unlike the flame: revs at 0.95 of maximum give 18
        // puffs per second.
        if (revs < 0.7f || throttle < 0.3f) return;
        var count = _pool!.Share((8f + 40f * (revs - 0.7f)) * dt, ref _exhaustCarry);
        for (var i = 0; i < count; i++)
            _pool.Emit(EffectPalette.Exhaust, at, velocity * 0.7f + back * _random.Range(1f, 2f) + new Vector3(Side(0.2f), 0.4f, Side(0.2f)),
                _random.Range(0.06f, 0.1f), _random.Range(0.3f, 0.5f));
    }

    private void Crash(Vector3 velocity)
    {
        var thrown = _throw is { IsThrown: true };
        // Only the step into being thrown fires the burst, not each frame of the fall.
        if (thrown && !_wasThrown)
        {
            var pool = _pool!;
            var at = Transform.Position + Vector3.UnitY * 0.5f;
            var n = (int)(40 * pool.Rate) + 6;
            for (var i = 0; i < n; i++)
            {
                var dir = _random.OnSphere();
                // Mirrors downward directions up, so nothing starts into the ground.
                dir.Y = MathF.Abs(dir.Y);
                // Of every four particles one is a spark, one dirt and two smoke.
                var kind = (i % 4) switch { 0 => EffectPalette.Spark, 1 => EffectPalette.Dirt, _ => EffectPalette.Smoke };
                var push = kind == EffectPalette.Smoke ? _random.Range(1f, 2.5f) : _random.Range(3f, 6f);
                var size = kind == EffectPalette.Smoke ? _random.Range(0.35f, 0.6f) : _random.Range(0.06f, 0.12f);
                pool.Emit(kind, at + dir * 0.2f, velocity * 0.4f + dir * push, size, _random.Range(0.6f, 1.3f));
            }
        }
        // Going back to false here readies the burst for the next fall.
        _wasThrown = thrown;
    }

    private Vector3 Forward() => _body?.Forward ?? Transform.Forward;

    private float Side(float spread) => _random.Range(-spread, spread);
}
