using Velkrin.Game.State.Settings;

namespace Velkrin.Game.Controls;

/// <summary>
/// The player's chase camera preset as factors on a bike's own framing: near sits closer and a
/// little lower with a wider view, far backs out and up with a narrower one.
/// </summary>
public static class ChasePresets
{
    public readonly record struct Framing(float Distance, float Height, float FieldOfView);

    public static Framing For(ChasePreset preset) => preset switch
    {
        ChasePreset.Near => new Framing(0.72f, 0.8f, 6f),
        ChasePreset.Far => new Framing(1.35f, 1.3f, -4f),
        _ => new Framing(1f, 1f, 0f),
    };

    public static Framing Current => For((ChasePreset)PlayerSettings.CameraDistance.Current);

    /// <summary>Whether a ride starts from the rider's eyes.</summary>
    public static bool StartsFirstPerson => PlayerSettings.StartView.Current == 1;
}
