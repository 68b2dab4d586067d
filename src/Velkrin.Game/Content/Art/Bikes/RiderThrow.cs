using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>
/// Throws the rider's figure off the bike at a crash and sits it back on at the put-back. The
/// figure rides a small tumbling body of its own: debris that bounces off the ground but passes
/// through the bike, enters no volume and is seen by no ray, so the bike's handling, its triggers
/// and the camera's wall checks stay exactly as they were without it.
/// </summary>
public sealed class RiderThrow : Behaviour
{
    public const string ThrownName = "thrown_rider";

    /// <summary>The push off the bike, on top of the bike's own velocity: mostly up, a little ahead.</summary>
    public const float PushUp = 2.5f;
    public const float PushAhead = 1.5f;

    /// <summary>Head over heels, in radians per second about the bike's right.</summary>
    public const float Tumble = 5f;

    public const float BodyMass = 70f;
    public static readonly Vector3 BodySize = new(0.4f, 0.9f, 0.4f);

    public BikeParts? Parts;

    private readonly List<(Transform Part, Vector3 Position, Quaternion Rotation)> _seated = new();
    private GameObject? _thrown;

    /// <summary>True from the throw until the rider is back on the bike.</summary>
    public bool IsThrown => _thrown is not null;

    /// <summary>The tumbling body while the rider is off the bike.</summary>
    public Rigidbody? ThrownBody => _thrown?.GetComponent<Rigidbody>();

    /// <summary>Sends the figure off with the bike's velocity plus a small push; a second call changes nothing.</summary>
    public void Throw()
    {
        var p = Parts;
        if (p is null || IsThrown) return;
        var bike = GetComponent<Rigidbody>();
        var from = p.Rider;
        _thrown = new GameObject(ThrownName);
        _thrown.Transform.Position = from.Position;
        _thrown.Transform.Rotation = from.Rotation;
        var box = _thrown.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Center = new Vector3(0f, BodySize.Y * 0.5f, 0f);
        box.IsDebris = true;
        box.PassesThrough = bike;
        var body = _thrown.AddComponent<Rigidbody>();
        body.Mass = BodyMass;

        _seated.Clear();
        foreach (var part in FigureOf(p))
        {
            _seated.Add((part, part.LocalPosition, part.LocalRotation));
            part.SetParent(_thrown.Transform, worldPositionStays: true);
        }
        var velocity = bike?.Velocity ?? Vector3.Zero;
        var ahead = bike?.Forward ?? Vector3.UnitZ;
        var right = bike?.Right ?? Vector3.UnitX;
        body.Velocity = velocity + Vector3.UnitY * PushUp + ahead * PushAhead;
        body.AngularVelocity = right * Tumble;
    }

    /// <summary>Sits the figure back on the bike where it was built and drops the tumbling body.</summary>
    public void Remount()
    {
        var p = Parts;
        if (p is null || _thrown is null) return;
        foreach (var (part, position, rotation) in _seated)
        {
            part.SetParent(p.Lean, worldPositionStays: false);
            part.LocalPosition = position;
            part.LocalRotation = rotation;
        }
        _seated.Clear();
        Destroy(_thrown);
        _thrown = null;
    }

    protected override void OnDestroy()
    {
        if (_thrown is not null) Destroy(_thrown);
    }

    // The torso (with head, arms and the first-person eyes) and the legs, which hang off the body.
    private static IEnumerable<Transform> FigureOf(BikeParts p)
    {
        yield return p.Rider;
        foreach (var leg in p.Legs) yield return leg;
    }
}
