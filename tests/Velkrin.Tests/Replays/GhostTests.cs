/*
 * Builds a ghost from a hand-made run inside a headless host, then drives it through a local clock
 * variable and a camera that the test places itself. Each case sets the time, puts the camera at a
 * chosen distance from the pose expected at that time, runs one frame and reads the ghost's
 * position, alpha and renderers. The frame must come after both settings, since the ghost takes
 * them up only while a frame runs.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game;
using Velkrin.Game.Replays;

namespace Velkrin.Tests.Replays;

/// <summary>The ghost: nothing of it can be touched, it follows its run's clock, and it fades out as the camera comes near.</summary>
public class GhostTests
{
    [Fact]
    public void The_ghost_has_no_body_rides_its_run_and_fades_out_near_the_camera()
    {
        using var host = new HeadlessHost();
        VelkrinGame.Install();
        var run = RunSamples.Small();
        var clock = 0f;
        var ghost = RunGhosts.Build(run);
        // The lambda captures the variable, not its value, so assigning clock in the loop below
        // moves the ghost's time.
        ghost.Clock = () => clock;
        var camera = new GameObject("Camera").AddComponent<Camera>();

        Assert.Empty(ghost.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(ghost.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        var renderers = ghost.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Assert.All passes on an empty list, so this keeps the transparency and visibility checks
        // from passing with nothing drawn.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.Material!.Transparent));

        var cases = new (float Seconds, float CameraDistance, float Alpha)[]
        {
            (1f, 20f, GhostRider.MaxAlpha),
            (2.5f, GhostRider.FadeFar, GhostRider.MaxAlpha),
            (2.5f, (GhostRider.FadeNear + GhostRider.FadeFar) / 2f, GhostRider.MaxAlpha / 2f),
            (3f, 1f, 0f),
        };
        foreach (var (seconds, distance, alpha) in cases)
        {
            clock = seconds;
            var at = run.PoseAt(seconds).Position;
            camera.Transform.Position = at + new Vector3(0f, 0f, -distance);
            host.RunFrame();
            Assert.Equal(at, ghost.Transform.Position);
            Assert.Equal(alpha, ghost.Alpha, 0.001f);
            Assert.All(renderers, r => Assert.Equal(alpha > 0.01f, r.Enabled));
        }
    }
}
