using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Game.Controls;

/// <summary>
/// How the chase view keeps the bike in sight: it turns with the bike harder the faster it goes,
/// it comes in front of any wall, loop or ramp between the bike and where it wants to stand (a ray
/// from just above the bike), and it never stands far above the bike, so a bike that falls is
/// seen from beside it, never from straight above.
/// </summary>
public static class ChaseFraming
{
    /// <summary>The point the ray starts from and the view looks at, this far above the bike.</summary>
    public const float FocusHeight = 1f;

    /// <summary>Room left between the camera and the surface it came in front of.</summary>
    public const float WallGap = 0.4f;

    /// <summary>The camera never comes nearer the focus than this.</summary>
    public const float NearestDistance = 1f;

    /// <summary>Metres per second the camera backs out again once the way is clear (it comes in at once).</summary>
    public const float BackOutSpeed = 6f;

    /// <summary>Up a loop, the view's place behind (m) and above (m) the bike in the bike's own frame: inside an 8 m loop.</summary>
    public const float LoopBack = 3.5f;
    public const float LoopUp = 2.5f;

    /// <summary>
    /// Heading rate of the chase view, per second, at a speed in km/h: none at rest, 5 at 40 km/h
    /// (as it always was), and on up to 10 at 100 km/h so a fast bike is not left turning out of view.
    /// </summary>
    public static float HeadingRate(float kmh)
    {
        var s = MathF.Abs(kmh);
        return VectorMath.Lerp(0f, 5f, s / 40f) + VectorMath.Lerp(0f, 5f, (s - 40f) / 60f);
    }

    /// <summary>
    /// Which way is "above the bike" for the focus: up, unless the bike rides upside down over the
    /// top of a loop, where the bike's own up keeps the focus (and the ray) on the riding side.
    /// </summary>
    public static Vector3 FocusUp(Vector3 bikeUp) => bikeUp.Y < -0.2f ? bikeUp : Vector3.UnitY;

    /// <summary>How far from <paramref name="focus"/> towards <paramref name="wanted"/> the camera can stand before a solid surface.</summary>
    public static float ClearDistance(Vector3 focus, Vector3 wanted, Rigidbody? bike)
    {
        var way = wanted - focus;
        var length = way.Length();
        if (length < 1e-3f) return length;
        if (!Physics.Raycast(focus, way / length, out var hit, length + WallGap, bike)) return length;
        return Math.Clamp(hit.Distance - WallGap, NearestDistance, length);
    }

    /// <summary>
    /// The camera's height, never far above the bike's (a fall is seen from beside it). Below it
    /// is fine: up a loop the camera stays low and looks up at the bike.
    /// </summary>
    public static float CappedHeight(float height, float bikeY, float chaseHeight)
        => Math.Min(height, bikeY + chaseHeight + 1.2f);
}
