using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Velkrin.Engine.Physics;

/// <summary>
/// The first physics step of a process pays for compiling the solver, the collision routines and
/// the triangle-mesh code (about a tenth of a second). A program can have a throwaway world of its
/// own do that on a worker thread while its window opens, so the first ride does not stutter.
/// The world is private to the worker and touches nothing of the engine's.
/// </summary>
public static class PhysicsWarmUp
{
    /// <summary>Starts the warm-up on a worker thread; the task ends when it is done (it never faults).</summary>
    public static Task Run() => Task.Run(RideLikeScene);

    private static void RideLikeScene()
    {
        try
        {
            using var world = new World { SolveMode = SolveMode.Deterministic };
            var ground = world.CreateRigidBody();
            ground.MotionType = MotionType.Static;
            ground.AddShape(new BoxShape(20f, 1f, 20f));

            // A ramp of triangles, as the mesh colliders of a track make them.
            var ramp = world.CreateRigidBody();
            ramp.MotionType = MotionType.Static;
            JVector[] corners = [new(-2f, 0.5f, 0f), new(2f, 0.5f, 0f), new(2f, 1.5f, 4f), new(-2f, 1.5f, 4f)];
            var mesh = new TriangleMesh(new[]
            {
                new JTriangle(corners[0], corners[2], corners[1]),
                new JTriangle(corners[0], corners[3], corners[2]),
            });
            ramp.AddShapes(TriangleShape.CreateAllShapes(mesh));

            // A body made like a bike: a box with a ball offset inside it, plus a capsule and a ball.
            var bike = world.CreateRigidBody();
            bike.AddShape(new BoxShape(0.4f, 0.4f, 1.2f), MassInertiaUpdateMode.Preserve);
            bike.AddShape(new TransformedShape(new SphereShape(0.14f), new JVector(0f, 1f, 0f)), MassInertiaUpdateMode.Preserve);
            bike.SetMassInertia(180f);
            bike.Position = new JVector(0f, 2f, 1f);
            var capsule = world.CreateRigidBody();
            capsule.AddShape(new CapsuleShape(0.3f, 1f));
            capsule.Position = new JVector(3f, 2f, 0f);
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(0.5f));
            ball.Position = new JVector(-3f, 2f, 0f);

            for (var i = 0; i < 60; i++)
            {
                world.Step(0.01f, false);
                world.DynamicTree.RayCast(new JVector(0f, 5f, 1f), -JVector.UnitY, null, null, out _, out _, out _);
            }
        }
        catch (Exception)
        {
            // Only a head start: whatever fails here, the real world meets again and reports.
        }
    }
}
