using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Controls;

/// <summary>
/// A drifting flyer: pulled towards a centre point that wanders at random, never damped, so it
/// keeps swinging around the centre and always looks where it is going.
/// </summary>
public sealed class MoveCamera : Behaviour
{
    public Vector3 Center;

    /// <summary>Velocity in world units per frame.</summary>
    public Vector3 V;

    protected override void Update()
    {
        var position = Transform.Position;
        var toCenter = Center - position;
        // At the centre itself there is no direction to pull in; a zero pull keeps NaN out of the pose.
        if (toCenter.LengthSquared() > 1e-12f) V += Vector3.Normalize(toCenter) * 0.001f;
        position += V;
        Transform.Position = position;
        if (V.LengthSquared() > 1e-12f) Transform.LookAt(position + V);
        MoveCenter();
    }

    public void MoveCenter()
    {
        var r = RandomSource.InsideUnitCircle;
        Center += new Vector3(r.X * 5f, 0f, r.Y * 5f);
    }
}
