namespace Velkrin.Engine.Physics;

/// <summary>How a push given to a body is measured.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over one physics step.</summary>
    Force,
    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,
    /// <summary>A change of velocity in m/s, whatever the mass.</summary>
    VelocityChange,
    /// <summary>m/s², over one physics step, whatever the mass.</summary>
    Acceleration,
}
