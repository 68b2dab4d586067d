using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Game.Controls;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Tests.Controls;

/// <summary>
/// A bare ride scene for the controls: the hub on "gameScenario" (with the kit's keyboard driver
/// that the rider input must switch off), the rider input with its five pedals and the desktop
/// key bridge. No bike, so the hub's speed stays whatever a test writes.
/// </summary>
internal sealed class RideControlsScene : IDisposable
{
    public const string SceneName = "ControlsTest";

    public RideControlsScene(float frameSeconds = 1f / 60f, string? profileFolder = null)
    {
        Host = new HeadlessHost(profileFolder, frameSeconds);
        SceneManager.Register(SceneName, Build);
        Host.Start(SceneName);
    }

    public HeadlessHost Host { get; }

    public ControlHub Hub => Host.Get(ControlHub.ObjectName).GetComponent<ControlHub>()!;

    public BikeInput Rider => Host.Get("RideControls").GetComponent<BikeInput>()!;

    public TouchButton Pedal(string name) => Host.Get("RideControls/" + name).GetComponent<TouchButton>()!;

    /// <summary>Holds a pedal fully down, as a finger that has been on it for a while.</summary>
    public void HoldFully(string name)
    {
        var p = Pedal(name);
        p.SetPressed(true);
        p.Input = 1f;
    }

    public void Reload()
    {
        SceneManager.LoadScene(SceneName);
        Host.RunFrames(2);
    }

    private static void Build() => Velkrin.Game.Content.Scenes.ProvingGroundScene.BuildRideControls();

    public void Dispose() => Host.Dispose();
}
