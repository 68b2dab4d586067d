using Velkrin.Engine.Core;
using Velkrin.Engine.Input;

namespace Velkrin.Engine.Kits;

/// <summary>
/// The bike kit's own keyboard driver: writes throttle, front brake and steering from the keys
/// straight into the input source on its object. A game with its own rider input switches it off.
/// </summary>
public sealed class BikeKeyboardInput : Behaviour
{
    private IBikeInputSource? _source;

    protected override void Start() => _source = GetComponent<IBikeInputSource>();

    protected override void Update()
    {
        if (_source is null) return;
        var s = FollowCameraKitSettings.Shared;
        var gas = Input.Input.GetKey(s.GasKey) || Input.Input.GetKey(s.GasKeyAlt);
        var brake = Input.Input.GetKey(s.BrakeKey) || Input.Input.GetKey(s.BrakeKeyAlt);
        var left = Input.Input.GetKey(s.LeftKey) || Input.Input.GetKey(s.LeftKeyAlt);
        var right = Input.Input.GetKey(s.RightKey) || Input.Input.GetKey(s.RightKeyAlt);
        _source.Vertical = brake ? -1f : gas ? 1f : 0f;
        _source.Horizontal = (right ? 1f : 0f) - (left ? 1f : 0f);
    }
}
