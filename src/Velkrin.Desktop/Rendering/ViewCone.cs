using System.Numerics;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// The eye's view as a cone round its forward direction, wide enough for the screen's corners,
/// and a reach (the far clip, or the end of the fog where fog hides all beyond). A cheap, slightly
/// generous test for whole tiles of scenery.
/// </summary>
public readonly struct ViewCone
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly float _halfAngle;
    private readonly float _reach;

    public ViewCone(Vector3 eye, Vector3 forward, float fieldOfView, float aspect, float reach)
    {
        _eye = eye;
        _forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var halfV = Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f;
        var tan = MathF.Tan(halfV);
        // Half the angle across the screen's diagonal.
        _halfAngle = MathF.Atan(tan * MathF.Sqrt(1f + aspect * aspect));
        _reach = reach;
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var v = centre - _eye;
        var distance = v.Length();
        if (distance <= radius) return true;
        if (distance - radius > _reach) return false;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(v / distance, _forward), -1f, 1f));
        return angle <= _halfAngle + MathF.Asin(Math.Clamp(radius / distance, 0f, 1f));
    }
}
