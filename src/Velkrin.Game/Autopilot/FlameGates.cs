using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Game.Scenery;

namespace Velkrin.Game.Autopilot;

/// <summary>
/// The flames standing across a racing line, and the speed that passes each of them only while it
/// is out. A flame's phase is read from its <see cref="Particle"/>; the bike's arrival is predicted
/// from where it is and how fast it goes, with room for the bike to be quicker or slower than that.
/// When the flame would burn while the bike is in it, the bike is slowed to arrive just after the
/// burn ends, and held short of the flame when it cannot wait by rolling slowly.
/// </summary>
public sealed class FlameGates
{
    /// <summary>Seconds kept clear of a burn at either end of the passage.</summary>
    public const float Margin = 0.3f;

    /// <summary>How far the bike's chassis (what the flame touches) reaches ahead of and behind its middle, with room, m.</summary>
    public const float BikeReach = 1.1f;

    /// <summary>Most a bike can gain speed by, m/s²: an arrival sooner than the plain guess.</summary>
    public const float QuickestAcceleration = 8f;

    /// <summary>Least a bike on the gas gains speed by from a crawl, m/s²: a departure later than the plain guess.</summary>
    public const float SlowestAcceleration = 2.5f;

    /// <summary>Where a held bike stops, short of the flame's reach, m.</summary>
    public const float StopShort = 0.8f;

    private readonly LineGate[] _gates;

    public FlameGates(IEnumerable<LineGate> gates) => _gates = gates.OrderBy(g => g.Station).ToArray();

    public IReadOnlyList<LineGate> Gates => _gates;

    /// <summary>
    /// Every live-switching flame of the scene that the line runs through: a "Particle" capsule
    /// whose axis passes within its radius (and a little) of the line. Flames beside the road and
    /// other hazard volumes are not gates.
    /// </summary>
    public static FlameGates Along(RacingLine line)
    {
        var gates = new List<LineGate>();
        foreach (var jet in GameObject.FindObjectsOfType<Particle>())
        {
            var capsule = jet.Collider ?? jet.GameObject.GetComponent<CapsuleCollider>();
            if (capsule is null) continue;
            var t = jet.Transform;
            var axis = capsule.Direction switch
            {
                CapsuleDirection.X => Vector3.UnitX,
                CapsuleDirection.Z => Vector3.UnitZ,
                _ => Vector3.UnitY,
            };
            var half = Math.Max(capsule.Height * 0.5f - capsule.Radius, 0f);
            var a = t.TransformPoint(capsule.Center - axis * half);
            var b = t.TransformPoint(capsule.Center + axis * half);
            var station = line.Nearest((a + b) * 0.5f);
            var gap = SegmentDistance(line.PointAt(station), a, b);
            if (gap <= capsule.Radius + 0.6f) gates.Add(new LineGate(jet, station, capsule.Radius));
        }
        return new FlameGates(gates);
    }

    /// <summary>
    /// The highest speed (m/s) at <paramref name="station"/> that keeps the bike out of the next
    /// flame ahead while it burns; infinite when no flame is near or the bike can pass it as it
    /// goes. <paramref name="speed"/> is the bike's speed, <paramref name="planned"/> the speed the
    /// line wants, <paramref name="braking"/> the deceleration the brakes can count on.
    /// </summary>
    public float SpeedCap(float station, float speed, float planned, float braking)
    {
        var gate = Next(station);
        if (gate is null) return float.PositiveInfinity;
        var reach = gate.HalfDepth + BikeReach;
        var toEntry = gate.Station - reach - station;
        // In the flame's reach already: braking there is the worst thing to do.
        if (toEntry <= 0f) return float.PositiveInfinity;
        var lookAhead = Math.Max(30f, speed * 4f + speed * speed / (2f * braking));
        if (toEntry > lookAhead) return float.PositiveInfinity;

        var toExit = toEntry + 2f * reach;
        var enter = TimeToCover(toEntry, speed, QuickestAcceleration, Math.Max(planned, speed));
        var exit = TimeToCover(toExit, speed, speed < planned - 1f ? SlowestAcceleration : 0f, Math.Max(planned, speed));
        var jet = gate.Jet;
        if (IsClear(jet, enter - Margin, exit + Margin)) return float.PositiveInfinity;

        // Arrive just after a burn ends: the first end the bike can still wait for.
        var arrive = FirstBurnEnd(jet) + Margin;
        if (float.IsInfinity(arrive)) arrive = float.MaxValue;
        var rolling = toEntry / arrive;
        var stopping = MathF.Sqrt(2f * braking * Math.Max(toEntry - StopShort, 0f));
        return Math.Min(rolling, stopping);
    }

    private LineGate? Next(float station)
    {
        foreach (var g in _gates)
            if (g.Station + g.HalfDepth + BikeReach > station) return g;
        return null;
    }

    /// <summary>Whether the flame stays out for the whole of [from, to] seconds from now.</summary>
    public static bool IsClear(Particle jet, float from, float to)
    {
        if (!jet.IsCycling) return !jet.IsLive;
        // Burns from now: [untilLive, untilLive + on], then every cycle after.
        var burn = jet.IsLive ? -jet.SecondsIntoCycle : jet.SecondsUntilLive;
        for (var k = 0; k < 4 && burn < to; k++, burn += Particle.CycleSeconds)
            if (burn + Particle.OnSeconds > from && burn < to) return false;
        return true;
    }

    // When the current burn ends, or the next one if the flame is out now.
    private static float FirstBurnEnd(Particle jet)
    {
        if (!jet.IsCycling) return jet.IsLive ? float.PositiveInfinity : 0f;
        return jet.IsLive ? jet.SecondsUntilOff : jet.SecondsUntilLive + Particle.OnSeconds;
    }

    /// <summary>Seconds to cover <paramref name="distance"/> from <paramref name="speed"/> gaining <paramref name="acceleration"/> up to <paramref name="top"/>.</summary>
    public static float TimeToCover(float distance, float speed, float acceleration, float top)
    {
        if (distance <= 0f) return 0f;
        if (acceleration <= 0f || speed >= top) return speed > 0.01f ? distance / speed : float.PositiveInfinity;
        var toTop = (top - speed) / acceleration;
        var gained = speed * toTop + 0.5f * acceleration * toTop * toTop;
        if (gained >= distance) return (-speed + MathF.Sqrt(speed * speed + 2f * acceleration * distance)) / acceleration;
        return toTop + (distance - gained) / top;
    }

    private static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
