using System.Globalization;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// How large a track file's numbers and lists may be. The largest map stands about 1.3 km from its
/// origin with 480 pieces; the caps leave ample room beyond that, and stop a typo or a damaged
/// file (a box 3e38 long, ten thousand pieces) long before the physics rejects it inside the ride
/// or the build takes a minute. A value beyond a cap drops its entry with a warning naming the
/// file and the field, like any other fault.
/// </summary>
public static class TrackLimits
{
    /// <summary>Largest text read as a track, characters (the largest map is about 135 000).</summary>
    public const int MaxFileChars = 4 * 1024 * 1024;

    /// <summary>Farthest any position may stand from its parent along an axis, metres.</summary>
    public const float MaxCoordinate = 20_000f;

    /// <summary>Largest Euler angle (rotation, heading), degrees either way: ten turns.</summary>
    public const float MaxRotationDegrees = 3_600f;

    /// <summary>Longest side of a box piece or a volume, metres (fall catchers are the big ones).</summary>
    public const float MaxExtent = 10_000f;

    /// <summary>Largest width, length, height, thickness, radius or shift of a shaped piece, metres.</summary>
    public const float MaxPieceDimension = 1_000f;

    /// <summary>Longest sweep of a loop or a banked turn, degrees.</summary>
    public const float MaxSweepDegrees = 720f;

    /// <summary>Steepest bank of a banked turn, degrees either way (a wall is not a road).</summary>
    public const float MaxBankDegrees = 89f;

    /// <summary>Fastest target speed on a racing line, km/h.</summary>
    public const float MaxLineSpeedKmh = 400f;

    /// <summary>Largest coin reward of a map.</summary>
    public const int MaxReward = 1_000_000;

    public const int MaxGroups = 200;
    public const int MaxPieces = 2_000;
    public const int MaxVolumes = 1_000;
    public const int MaxSavePoints = 200;
    public const int MaxMarkers = 200;
    public const int MaxRacingLinePoints = 10_000;
    public const int MaxScenery = 500;

    /// <summary>True when every element of a vector (or an absent one) lies within ±<paramref name="max"/>.</summary>
    public static bool Within(float[]? v, float max)
    {
        if (v is null) return true;
        foreach (var x in v)
            if (!(MathF.Abs(x) <= max)) return false;
        return true;
    }

    /// <summary>Keeps the first <paramref name="max"/> entries of a list; the rest go with one warning.</summary>
    public static void Cap<T>(List<T> list, int max, string source, string field)
    {
        if (list.Count <= max) return;
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Track '{source}': \"{field}\" has {list.Count} entries, more than the {max} a track may have; the rest are dropped"));
        list.RemoveRange(max, list.Count - max);
    }

    /// <summary>What is out of range in a pose (position within <see cref="MaxCoordinate"/>, rotation within <see cref="MaxRotationDegrees"/>), or null.</summary>
    public static string? PoseProblem(float[]? position, float[]? rotation)
    {
        if (!Within(position, MaxCoordinate)) return $"position beyond ±{Metres(MaxCoordinate)}";
        if (!Within(rotation, MaxRotationDegrees)) return $"rotation beyond ±{Degrees(MaxRotationDegrees)}";
        return null;
    }

    /// <summary>What is out of range in a piece's pose and sizes, or null.</summary>
    public static string? PieceProblem(TrackPiece p)
    {
        if (PoseProblem(p.Position, p.Rotation) is { } pose) return pose;
        if (!Within(p.Size, MaxExtent)) return $"size beyond {Metres(MaxExtent)}";
        foreach (var (name, value) in new[] { ("width", p.Width), ("length", p.Length), ("height", p.Height), ("thickness", p.Thickness), ("radius", p.Radius), ("shift", p.Shift) })
            if (!(MathF.Abs(value) <= MaxPieceDimension)) return $"{name} {Number(value)} beyond {Metres(MaxPieceDimension)}";
        if (!(p.Sweep <= MaxSweepDegrees)) return $"sweep {Number(p.Sweep)} beyond {Degrees(MaxSweepDegrees)}";
        if (!(MathF.Abs(p.Bank) <= MaxBankDegrees)) return $"bank {Number(p.Bank)} beyond ±{Degrees(MaxBankDegrees)}";
        return null;
    }

    /// <summary>What is out of range in a volume's pose and size, or null.</summary>
    public static string? VolumeProblem(TrackVolume v)
        => PoseProblem(v.Position, v.Rotation) ?? (Within(v.Size, MaxExtent) ? null : $"size beyond {Metres(MaxExtent)}");

    private static string Number(float value) => value.ToString("G6", CultureInfo.InvariantCulture);

    private static string Metres(float value) => Number(value) + " m";

    private static string Degrees(float value) => Number(value) + "°";
}
