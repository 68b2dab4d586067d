using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.UI;

/// <summary>One recorded immediate-mode call; <see cref="FontSize"/> is 0 for a label at the usual size.</summary>
public readonly record struct GuiCall(GuiCallKind Kind, Rect Rect, Texture2D? Texture, string? Text, Matrix3x2 Matrix, Color Color, float FontSize = 0f)
{
    /// <summary>The angle of the transform in degrees (clockwise on screen), from its first row.</summary>
    public float RotationDegrees => MathF.Atan2(Matrix.M12, Matrix.M11) * (180f / MathF.PI);

    /// <summary>Where a point of the rect lands on screen.</summary>
    public Vector2 ToScreen(Vector2 point) => Vector2.Transform(point, Matrix);
}
