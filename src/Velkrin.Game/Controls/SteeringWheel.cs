using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Controls;

/// <summary>
/// The on-screen steering wheel of the steering-wheel controller: a finger (or the mouse) grabs
/// the wheel and turns it round its centre, and the turn is analog steering,
/// <see cref="FullTurn"/> degrees either way for full lock. Let go, it springs back to the middle.
/// The steering keys turn it too, ramping in like the pedals. The knob on the rim shows the turn.
/// </summary>
public sealed class SteeringWheel : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Degrees the wheel turns for full lock.</summary>
    public const float FullTurn = 90f;

    /// <summary>Seconds a steering key takes to turn the wheel to full lock.</summary>
    public const float KeyRampSeconds = 0.15f;

    /// <summary>Share of full lock per second the wheel springs back by when let go.</summary>
    public const float SpringBack = 6f;

    private PointerEventData? _grab;
    private float _grabAngle;
    private float _grabValue;

    /// <summary>Steering, -1 (full left) to 1 (full right).</summary>
    public float Value { get; private set; }

    /// <summary>The steering keys held: -1 left, 1 right, 0 none (the key bridge writes it).</summary>
    public float KeySteer;

    /// <summary>The knob on the rim, moved round with the turn.</summary>
    public RectTransform? Knob;

    /// <summary>How far from the centre the knob rides, in reference pixels.</summary>
    public float KnobRadius = 70f;

    public bool IsHeld => _grab is { IsDown: true };

    public void OnPointerDown(PointerEventData eventData)
    {
        _grab = eventData;
        _grabAngle = AngleOf(eventData.Position);
        _grabValue = Value;
    }

    public void OnPointerUp(PointerEventData eventData) => _grab = null;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_grab is { IsDown: true } grab)
        {
            var turned = VectorMath.DeltaAngle(_grabAngle, AngleOf(grab.Position));
            Value = Math.Clamp(_grabValue + turned / FullTurn, -1f, 1f);
        }
        else if (KeySteer != 0f) Value = VectorMath.MoveTowards(Value, Math.Clamp(KeySteer, -1f, 1f), dt / KeyRampSeconds);
        else Value = VectorMath.MoveTowards(Value, 0f, SpringBack * dt);

        if (Knob is not null && IsAlive(Knob))
        {
            var a = Value * FullTurn * VectorMath.Deg2Rad;
            Knob.AnchoredPosition = new Vector2(MathF.Sin(a), MathF.Cos(a)) * KnobRadius;
        }
    }

    protected override void OnDisable()
    {
        _grab = null;
        Value = 0f;
        KeySteer = 0f;
    }

    // Clockwise from straight up, in degrees, as a wheel turns: pointer positions are bottom-up.
    private float AngleOf(Vector2 pointer)
    {
        var centre = Transform is RectTransform rect ? rect.PointerCenter : Vector2.Zero;
        var d = pointer - centre;
        return MathF.Atan2(d.X, d.Y) * VectorMath.Rad2Deg;
    }
}
