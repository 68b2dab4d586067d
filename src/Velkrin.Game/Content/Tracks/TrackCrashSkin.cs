using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// A thin "Crashed" volume lying on the riding face of flat and sloped pieces. It sits well below
/// an upright rider's head (about 1.3 m up) and reaches down into the piece, so only a head that
/// comes down onto the road, with the bike on its side or back, crashes.
/// </summary>
public static class TrackCrashSkin
{
    public const string ObjectName = "CrashSkin";

    /// <summary>How far the skin reaches above the riding face, metres.</summary>
    public const float Above = 0.45f;

    /// <summary>How far it reaches into the piece (less for a thinner piece, so nothing passing under a plank meets it).</summary>
    public const float Below = 0.25f;

    /// <summary>
    /// Adds the skin to a solid piece of a kind that has one riding face; other kinds are left bare.
    /// The skin only works in a world whose layers are set apart (<see cref="CrashLayers.Apply"/>).
    /// </summary>
    public static void AddTo(GameObject piece, TrackPiece p)
    {
        switch (p.Kind)
        {
            case "box" when p.Size is { Length: 3 } size:
                Add(piece, new Vector3(0f, size[1] * 0.5f, 0f), Vector3.Zero, size[0], size[2], Math.Min(Below, size[1]));
                break;
            case "plank":
                Add(piece, new Vector3(0f, 0f, p.Length * 0.5f), Vector3.Zero, p.Width, p.Length, Math.Min(Below, p.Thickness));
                break;
            case "ramp" when p.Length > 0f:
                var slope = MathF.Sqrt(p.Length * p.Length + p.Height * p.Height);
                var pitch = -MathF.Atan2(p.Height, p.Length) * VectorMath.Rad2Deg;
                Add(piece, new Vector3(0f, p.Height * 0.5f, p.Length * 0.5f), new Vector3(pitch, 0f, 0f), p.Width, slope, Below);
                break;
        }
    }

    /// <summary>A slab on a face through <paramref name="face"/> (piece-local), tilted by <paramref name="euler"/>.</summary>
    private static void Add(GameObject piece, Vector3 face, Vector3 euler, float width, float length, float below)
    {
        if (width <= 0f || length <= 0f) return;
        var go = new GameObject(ObjectName, piece.Transform) { Tag = TrackTags.Crashed };
        go.Transform.LocalPosition = face;
        go.Transform.LocalEulerAngles = euler;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Layer = CrashLayers.CrashSkin;
        box.Center = new Vector3(0f, (Above - below) * 0.5f, 0f);
        box.Size = new Vector3(width, Above + below, length);
    }
}
