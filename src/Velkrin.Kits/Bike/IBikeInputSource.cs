namespace Velkrin.Kits.Bike;

/// <summary>
/// What the bike kit reads every physics step, and the speed it writes back. The game's input hub
/// implements it; the kit knows nothing else of the game.
/// </summary>
public interface IBikeInputSource
{
    /// <summary>Throttle, 0 to 1; negative values (keyboard only) pull the front brake.</summary>
    float Vertical { get; set; }

    /// <summary>Steering, negative left, positive right.</summary>
    float Horizontal { get; set; }

    /// <summary>Rider's lean forward (+) or back (-).</summary>
    float VerticalMassShift { get; }

    /// <summary>Rider's lean to the side.</summary>
    float HorizontalMassShift { get; }

    /// <summary>The stability assist switch.</summary>
    bool ESPMode { get; }

    /// <summary>While true the rear brake works at the front-brake power divided by <see cref="RearBrake"/>.</summary>
    bool RearBrakeOn { get; }

    int RearBrake { get; }

    bool RestartBike { get; set; }

    bool FullRestartBike { get; set; }

    /// <summary>One-shot request to toggle the reverse gear, honoured at standstill.</summary>
    bool Reverse { get; set; }

    /// <summary>The bike's speed in km/h, one decimal, never negative; written by the kit.</summary>
    float Speed { get; set; }
}
