/*
 * Builds the small world the scenery tests run in: a headless host, a flat ground box and the
 * requested pieces. Start registers two scenes and enters the first; the second holds only an
 * empty object, for tests that leave the bench and come back. The caller owns the returned host
 * and must dispose it.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Game.Content.Templates.Scenery;

namespace Velkrin.Tests.Scenery;

/// <summary>A fresh game on flat ground with the given scenery pieces standing at the origin.</summary>
internal static class SceneryBench
{
    public const string SceneName = "SceneryBench";
    public const string OtherSceneName = "SceneryBench_Other";

    /// <summary>
    /// Runs at 60 frames a second; the other overload takes the frame time first.
    /// </summary>
    public static HeadlessHost Start(params string[] pieces) => Start(1f / 60f, pieces);

    public static HeadlessHost Start(float frameSeconds, params string[] pieces)
    {
        var host = new HeadlessHost(frameSeconds: frameSeconds);
        SceneryTemplates.Register();
        SceneManager.Register(SceneName, () =>
        {
            var ground = new GameObject("Ground");
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(400f, 1f, 400f);
            // Half the box's 1 m height below zero, which puts the ground's top surface at exactly
            // Y = 0.
            box.Center = new Vector3(0f, -0.5f, 0f);
            foreach (var path in pieces)
                EngineObject.Instantiate(Resources.Load(path)!, Vector3.Zero, Quaternion.Identity);
        });
        SceneManager.Register(OtherSceneName, () => _ = new GameObject("Nothing"));
        host.Start(SceneName);
        return host;
    }
}
