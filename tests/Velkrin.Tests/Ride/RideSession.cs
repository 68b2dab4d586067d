using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Storage;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Tests.Ride.Fixtures;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Ride;

/// <summary>
/// A headless ride started the way the loading screen leaves the store: mode, level, map, target
/// time and bike. Maps 1 and 2 are the small test maps (<see cref="SmallTestMaps"/>) unless the
/// real tracks are asked for. Pedals are held through the HUD, and the bike is placed by writing its pose,
/// after which the physics carries it into whatever volume is there.
/// </summary>
internal sealed class RideSession : IDisposable
{
    private RideSession(HeadlessHost host)
    {
        Host = host;
        Host.RunFrame();
    }

    public static RideSession Level(int map = 1, int level = 1, int targetTime = 75, int bike = 0, Action? before = null, bool realTracks = false)
        => new(GameHost.Start(SceneNames.Playarea, beforeStart: _ =>
        {
            if (!realTracks) SmallTestMaps.Install();
            Prefs.SetInt(PrefKeys.Mode, 0);
            Prefs.SetInt(PrefKeys.Level, level);
            Prefs.SetInt(PrefKeys.MapLevel, map);
            Prefs.SetInt(PrefKeys.TargetTime, targetTime);
            Prefs.SetInt(PrefKeys.UserBike, bike);
            before?.Invoke();
        }));

    public static RideSession Endless(int bike = 0, Action? before = null)
        => new(GameHost.Start(SceneNames.Playarea, beforeStart: _ =>
        {
            SmallTestMaps.Install();
            Prefs.SetInt(PrefKeys.Mode, 1);
            Prefs.SetInt(PrefKeys.Level, 1);
            Prefs.SetInt(PrefKeys.UserBike, bike);
            before?.Invoke();
        }));

    public HeadlessHost Host { get; }

    public PlayArea Ride => PlayArea.Instance ?? throw new InvalidOperationException("no ride controller");

    public GameObject Bike => Ride.Car ?? throw new InvalidOperationException("no bike");

    public Rigidbody Body => Bike.GetComponent<Rigidbody>()!;

    public CarDrive Triggers => Ride.CarScript!;

    public void HoldGas() => Host.PointerDownOn("HUD/Gas");

    /// <summary>Lifts the finger and lets a frame deliver it, so the next press is a fresh one.</summary>
    public void ReleasePedal()
    {
        Host.PointerUp();
        Host.RunFrame();
    }

    /// <summary>Puts the bike at <paramref name="position"/>, upright, facing <paramref name="heading"/>, at rest.</summary>
    public void PlaceBike(Vector3 position, float heading = 0f)
    {
        Bike.Transform.Position = position;
        Bike.Transform.Rotation = VectorMath.FromEuler(0f, heading, 0f);
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The world position of an object of the track, by path ("Level_1(Clone)/Water").</summary>
    public Vector3 Where(string path) => Host.Get(path).Transform.Position;

    /// <summary>Sets the bike down on the ground inside the volume at <paramref name="path"/>.</summary>
    public void PlaceIn(string path, float heading = 0f)
    {
        var at = Where(path);
        PlaceBike(new Vector3(at.X, 0.05f, at.Z), heading);
    }

    /// <summary>Rides into the water beside the road of a level map: one crash.</summary>
    public void CrashInWater(int map = 1) => PlaceIn($"Level_{map}(Clone)/Water");

    /// <summary>Waits out the automatic reset after a crash, and one more physics step outside the volume.</summary>
    public void AwaitReset()
    {
        RunUntil(() => !Ride.GameOver, "the automatic reset", 3f);
        Host.RunFrames(2);
    }

    /// <summary>Runs until <paramref name="condition"/> holds; fails the test with <paramref name="what"/> when it never does.</summary>
    public void RunUntil(Func<bool> condition, string what, float maxSeconds = 30f)
    {
        if (!Host.RunUntil(condition, maxSeconds)) throw new Xunit.Sdk.XunitException($"within {maxSeconds} s: {what}");
    }

    public void Dispose() => Host.Dispose();
}
