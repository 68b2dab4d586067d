using Velkrin.Engine.Core;
using Velkrin.Engine.Input;

namespace Velkrin.Kits.Bike;

/// <summary>
/// The bike kit's own keyboard driver: writes throttle, front brake and steering from the keys
/// straight into the input source on its object. A game with its own rider input switches it off.
/// </summary>
public sealed class BikeKeyboardInput : Behaviour
{
    private IBikeInputSource? _source;

    /// <summary>The keys it reads.</summary>
    public BikeKeys Keys = BikeKeys.Default;

    protected override void Start() => _source = GetComponent<IBikeInputSource>();

    protected override void Update()
    {
        if (_source is null) return;
        var k = Keys;
        var gas = Input.GetKey(k.Gas) || Input.GetKey(k.GasAlt);
        var brake = Input.GetKey(k.Brake) || Input.GetKey(k.BrakeAlt);
        var left = Input.GetKey(k.Left) || Input.GetKey(k.LeftAlt);
        var right = Input.GetKey(k.Right) || Input.GetKey(k.RightAlt);
        _source.Vertical = brake ? -1f : gas ? 1f : 0f;
        _source.Horizontal = (right ? 1f : 0f) - (left ? 1f : 0f);
    }
}
