using System.Numerics;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed world (+Z into the screen) becomes the right-handed
/// one of OpenGL (and where 2D transforms meet the native batch): Z is mirrored, so triangle winding flips, and matrices are transposed because
/// the native library stores them the other way round from System.Numerics.
/// </summary>
public static class Handedness
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A model matrix for the native draw call from a game-space local-to-world matrix. Uploaded
    /// vertices are mirrored already (see <see cref="ToGl"/>), so the matrix is mirrored on both sides.
    /// </summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(MirrorZ * localToWorld * MirrorZ);

    /// <summary>For geometry already baked into world space.</summary>
    public static Matrix4x4 WorldMatrix => Matrix4x4.Identity;

    /// <summary>A 2D drawing transform (row-vector, y down) as the native 2D batch's current matrix.</summary>
    public static Matrix4x4 GuiMatrix(in Matrix3x2 m) => Matrix4x4.Transpose(new Matrix4x4(
        m.M11, m.M12, 0, 0,
        m.M21, m.M22, 0, 0,
        0, 0, 1, 0,
        m.M31, m.M32, 0, 1));

    /// <summary>Writes a triangle's indices in the order that keeps it front-facing after the mirror.</summary>
    public static void WriteTriangle(Span<ushort> target, int at, int a, int b, int c)
    {
        target[at] = (ushort)a;
        target[at + 1] = (ushort)c;
        target[at + 2] = (ushort)b;
    }
}
