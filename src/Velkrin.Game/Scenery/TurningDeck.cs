using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Scenery;

/// <summary>
/// Turns a riding deck about its own vertical axis at a steady rate (degrees per second). It turns
/// once per physics step rather than per frame, so the deck moves at the same speed in every step
/// and the tyres standing on it are carried smoothly.
/// </summary>
public sealed class TurningDeck : Behaviour
{
    public float Rate = 4f;

    protected override void FixedUpdate() => Transform.Rotate(new Vector3(0f, Rate * Time.FixedDeltaTime, 0f));
}
