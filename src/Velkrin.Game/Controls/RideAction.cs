namespace Velkrin.Game.Controls;

/// <summary>Everything a rider can do with a key or a pad button, in the order the settings list them.</summary>
public enum RideAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Pause,
    Reset,
    Restart,
    Camera,
    Reverse,
    Assist,
    TiltMode,
}

/// <summary>Where a binding sits: two keyboard keys and one gamepad button per action.</summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Pad,
}
