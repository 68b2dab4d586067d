using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Bikes;
using Velkrin.Game.Content.Tracks;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Effects;

/// <summary>
/// What the bike throws up as it rides: dust and dirt behind the rear wheel on loose ground,
/// spray in water, sparks from a tyre sliding on metal, rubber on the road under a braking or
/// sliding tyre, exhaust smoke at high revolutions, a puff at a hard landing and a burst at a
/// crash. It only watches the bike and the ground under its wheels; the ride itself is untouched.
/// </summary>
public sealed partial class BikeEffects : Behaviour
{
    /// <summary>A wheel that moved further than this between two frames was put back, not ridden, metres.</summary>
    private const float JumpDistance = 3f;

    private BikeController? _kit;
    private Rigidbody? _body;
    private RiderThrow? _throw;
    private RoadStrips? _strips;
    private ParticlePool? _pool;
    private SkidMarks? _skids;
    private Transform? _exhaust;
    private float _exhaustReach;
    private readonly WheelTrack _front = new();
    private readonly WheelTrack _rear = new();
    private EffectRandom _random = new(0x5EED1234u);
    private bool _wasThrown;
    private int _lastGear;

    /// <summary>What one wheel did last frame, to lay marks from where it was and to see it land.</summary>
    private sealed class WheelTrack
    {
        public bool Grounded;
        public float AirSeconds;
        public Vector3 LastPoint;
        public bool HasLastPoint;
        public float DustCarry;
        public float SparkCarry;
    }

    /// <summary>The skid marks of this bike, for checks.</summary>
    public SkidMarks? Skids => _skids;

    protected override void Start()
    {
        _kit = GetComponent<BikeController>();
        _body = GetComponent<Rigidbody>();
        _throw = GetComponent<RiderThrow>();
        _strips = RoadStrips.Find();
        _pool = ParticlePool.Ensure();
        var budget = EffectsBudget.Current;
        _skids = new GameObject(SkidMarks.ObjectName).AddComponent<SkidMarks>();
        _skids.Build(budget.SkidMarks, 0.12f);
        _exhaust = FindNamed(Transform, "exhaust");
        // The smoke leaves the pipe's open end: half the pipe's length behind its middle.
        if (_exhaust?.GetComponent<MeshRenderer>()?.Mesh is { } pipe) _exhaustReach = pipe.Bounds.Max.Z * _exhaust.LocalScale.Z;
    }

    protected override void LateUpdate()
    {
        var kit = _kit;
        var pool = _pool;
        if (kit is null || pool is null || !IsAlive(pool) || _body is null) return;
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var velocity = _body.Velocity;
        var speed = velocity.Length();
        var input = kit.InputSource;
        var braking = input is not null && (input.RearBrakeOn || (input.Vertical < -0.2f && kit.ForwardSpeed > 1.5f));

        Wheel(kit.RearWheel, _rear, rear: true, velocity, speed, braking, dt);
        Wheel(kit.FrontWheel, _front, rear: false, velocity, speed, braking && input?.Vertical < -0.2f, dt);
        Exhaust(kit, input?.Vertical ?? 0f, velocity, dt);
        Crash(velocity);
    }

    private void Wheel(WheelCollider? wheel, WheelTrack track, bool rear, Vector3 velocity, float speed, bool braking, float dt)
    {
        if (wheel is null || !wheel.GetGroundHit(out var hit))
        {
            if (track.Grounded) track.AirSeconds = 0f;
            track.Grounded = false;
            track.AirSeconds += dt;
            track.HasLastPoint = false;
            return;
        }
        var surface = RoadStrips.SurfaceAt(_strips, hit);
        var jumped = track.HasLastPoint && Vector3.DistanceSquared(track.LastPoint, hit.Point) > JumpDistance * JumpDistance;
        if (!track.Grounded && track.AirSeconds > 0.3f && -velocity.Y > 1.5f) Landing(surface, hit, speed);
        track.Grounded = true;
        var sliding = hit.ForwardSlip > 0.3f || hit.SidewaysSlip > 0.15f;

        if (TrackSurfaces.IsOffRoad(surface))
        {
            if (rear) LooseGround(surface, hit, velocity, speed, track, dt);
            track.HasLastPoint = false;
            return;
        }
        if ((braking || sliding) && speed > 2f && !jumped)
        {
            if (track.HasLastPoint) Skid(hit, track);
            else BeginTrack(hit, track);
            if (surface == "metal") Sparks(hit, velocity, speed, track, dt);
            else TyreSmoke(hit, velocity, speed, track, dt);
        }
        else
        {
            track.HasLastPoint = false;
        }
    }

    private static void BeginTrack(in WheelHit hit, WheelTrack track)
    {
        track.LastPoint = hit.Point;
        track.HasLastPoint = true;
    }

    private void Skid(in WheelHit hit, WheelTrack track)
    {
        if (Vector3.DistanceSquared(track.LastPoint, hit.Point) < SkidMarks.StripLength * SkidMarks.StripLength) return;
        _skids?.Lay(track.LastPoint, hit.Point, hit.Normal);
        track.LastPoint = hit.Point;
    }

    private static Transform? FindNamed(Transform root, string name)
    {
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Name == name) return child;
            if (FindNamed(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
