using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Controls;

/// <summary>
/// The ride's input hub on "gameScenario": the rider input writes throttle, steering and brakes
/// here every frame, the bike kit reads them every physics step and writes the speed back. It also
/// carries a reverse-gear request across a scene reload through the "Reverse" preference.
/// </summary>
public sealed class ControlHub : Behaviour, IBikeInputSource
{
    /// <summary>The object that carries the hub.</summary>
    public const string ObjectName = "gameScenario";

    /// <summary>The throttle written for a fully pressed gas pedal is the pedal value divided by this.</summary>
    public const float GasDivisor = 1.112f;

    public float Vertical;
    public float Horizontal;
    public float VerticalMassShift;
    public float HorizontalMassShift;
    public bool ESPMode;
    public bool RearBrakeOn;
    public bool RestartBike;
    public bool FullRestartBike;
    public bool Reverse;
    public float Speed;
    public int RearBrake = 2;
    public bool Decelerate = true;

    // The hub reads the pending request before any Start runs, so the rider input never eats it first.
    protected override void Awake()
    {
        if (Prefs.GetInt(PrefKeys.Reverse) == 1)
        {
            Reverse = true;
            Prefs.SetInt(PrefKeys.Reverse, 0);
        }
    }

    /// <summary>Reverse button: toggles the pending reverse-gear request and records it in "Reverse".</summary>
    public void ReverseClick()
    {
        if (Reverse)
        {
            Reverse = false;
            Prefs.SetInt(PrefKeys.Reverse, 1);
        }
        else
        {
            Reverse = true;
            Prefs.SetInt(PrefKeys.Reverse, 0);
        }
    }

    float IBikeInputSource.Vertical { get => Vertical; set => Vertical = value; }
    float IBikeInputSource.Horizontal { get => Horizontal; set => Horizontal = value; }
    float IBikeInputSource.VerticalMassShift => VerticalMassShift;
    float IBikeInputSource.HorizontalMassShift => HorizontalMassShift;
    bool IBikeInputSource.ESPMode => ESPMode;
    bool IBikeInputSource.RearBrakeOn => RearBrakeOn;
    int IBikeInputSource.RearBrake => RearBrake;
    bool IBikeInputSource.RestartBike { get => RestartBike; set => RestartBike = value; }
    bool IBikeInputSource.FullRestartBike { get => FullRestartBike; set => FullRestartBike = value; }
    bool IBikeInputSource.Reverse { get => Reverse; set => Reverse = value; }
    float IBikeInputSource.Speed { get => Speed; set => Speed = value; }
}
