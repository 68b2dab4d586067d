namespace Velkrin.Desktop.Input;

/// <summary>
/// A desktop has no tilt sensor: steering keys and the stick lean a pretend phone instead, easing
/// in and out as a wrist would, so tilt steering feels the same as on a device.
/// </summary>
public sealed class VirtualAccelerometer
{
    /// <summary>Sideways gravity at full lean, in g.</summary>
    public const float FullTilt = 0.8f;

    /// <summary>Time constant of the easing, in seconds.</summary>
    public const float SmoothingSeconds = 0.15f;

    public float X { get; private set; }

    /// <param name="steer">-1 (left) to 1 (right).</param>
    public float Update(float steer, float dt)
    {
        var target = Math.Clamp(steer, -1f, 1f) * FullTilt;
        if (!float.IsFinite(dt) || dt <= 0f) return X;
        var k = 1f - MathF.Exp(-dt / SmoothingSeconds);
        X += (target - X) * k;
        if (MathF.Abs(X) < 1e-4f && target == 0f) X = 0f;
        return X;
    }

    public void Reset() => X = 0f;
}
