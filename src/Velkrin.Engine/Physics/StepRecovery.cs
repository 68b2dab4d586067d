using Velkrin.Engine.Core;

namespace Velkrin.Engine.Physics;

/// <summary>
/// What follows a physics step that threw inside the physics library: the bodies whose state broke
/// it (not a number, or beyond <see cref="PhysicsLimits"/>) are stopped at their last good pose;
/// when none can be blamed, every moving body is, which undoes the step. The failure is logged once.
/// </summary>
internal static class StepRecovery
{
    public static void AfterFailedStep(List<Rigidbody> bodies, Exception ex)
    {
        EngineRuntime.Current.Faults.Report("The physics step", ex);
        var blamed = 0;
        foreach (var rb in bodies)
        {
            if (!rb.IsBroken()) continue;
            rb.StopAtLastGoodPose("the physics step failed over this body");
            blamed++;
        }
        if (blamed > 0) return;
        foreach (var rb in bodies)
            if (!rb.IsKinematic) rb.StopAtLastGoodPose("the physics step failed; every moving body is put back");
    }
}
