using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Controls;

// The two views that leave the usual rules: a crash seen from the eyes, and a bike up a loop.
public sealed partial class FollowCamera
{
    // The eyes go with a thrown rider, and a view tumbling with them shows nothing of the crash:
    // while the bike is down the first-person view steps out to the chase camera's side framing,
    // and goes back to the eyes once the bike is put back.
    private void FirstPersonOrCrashStep(float dt)
    {
        var down = RideState.BikeDown;
        if (down != _crashSeenFromSide)
        {
            _crashSeenFromSide = down;
            if (down)
            {
                Transform.SetParent(null, worldPositionStays: true);
                ShowRiderHead(true);
                _chaseDistance = TPSDistance;
            }
            else ResetCamera();
        }
        if (down) ThirdPersonStep(dt);
        else FirstPersonStep(dt);
    }

    // Up a loop the world's up means nothing: seen from behind at the world's height the loop's
    // own road comes between, and from its side the loop's walls. The view rides round with the
    // bike instead, behind and above it in the bike's own frame, which stays inside the loop.
    private void LoopStep(Transform car, float dt)
    {
        var focus = car.Position + car.Up * ChaseFraming.FocusHeight;
        var wanted = car.Position - car.Forward * ChaseFraming.LoopBack + car.Up * ChaseFraming.LoopUp;
        var clear = ChaseFraming.ClearDistance(focus, wanted, PlayerRigid);
        var target = focus + Vector3.Normalize(wanted - focus) * clear;
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Min(1f, 10f * dt));
        _chaseDistance = Vector3.Distance(Transform.Position, focus);
        Transform.LookAt(focus + car.Forward * 2f, car.Up);
        _framingFall = false;
    }
}
