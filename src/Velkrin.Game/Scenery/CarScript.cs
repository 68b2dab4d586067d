using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Physics;
using EngineInput = Velkrin.Engine.Input.Input;

namespace Velkrin.Game.Scenery;

/// <summary>A parked car that drives off on its rear wheels once Space is pressed.</summary>
public sealed class CarScript : Behaviour
{
    public WheelCollider? WheelRR;
    public WheelCollider? WheelRL;
    public int EnginePower;
    public bool Go;

    protected override void Update()
    {
        if (EngineInput.GetKeyDown(KeyCode.Space)) Go = true;
        if (!Go) return;
        if (WheelRR is not null) WheelRR.MotorTorque = EnginePower;
        if (WheelRL is not null) WheelRL.MotorTorque = EnginePower;
    }
}
