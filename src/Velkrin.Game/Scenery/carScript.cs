using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Physics;
using EngineInput = Velkrin.Engine.Input.Input;

namespace Velkrin.Game.Scenery;

/// <summary>A parked car that drives off on its rear wheels once Space is pressed.</summary>
public sealed class carScript : Behaviour
{
    public WheelCollider? wheelRR;
    public WheelCollider? wheelRL;
    public int enginePower;
    public bool go;

    protected override void Update()
    {
        if (EngineInput.GetKeyDown(KeyCode.Space)) go = true;
        if (!go) return;
        if (wheelRR is not null) wheelRR.MotorTorque = enginePower;
        if (wheelRL is not null) wheelRL.MotorTorque = enginePower;
    }
}
