using Velkrin.Game;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.Physics;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Controls;
using Velkrin.Kits.Bike;

namespace Velkrin.Tests.Physics;

/// <summary>A fresh game on the proving ground with one bike, ridden through the keys.</summary>
internal sealed class ProvingGroundRide : IDisposable
{
    public ProvingGroundRide(int bike = 0)
    {
        Host = new HeadlessHost();
        VelkrinGame.Install();
        ProvingGroundScene.BikeIndex = bike;
        Host.Start("ProvingGround");
        Host.RunFrames(2);
        Bike = Host.Get(BikeTemplates.PhysicsObjectName);
        Kit = Bike.GetComponent<BikeController>()!;
        Body = Bike.GetComponent<Rigidbody>()!;
        Hub = Host.Get(ControlHub.ObjectName).GetComponent<ControlHub>()!;
    }

    public HeadlessHost Host { get; }
    public GameObject Bike { get; }
    public BikeController Kit { get; }
    public Rigidbody Body { get; }
    public ControlHub Hub { get; }

    public Vector3 Position => Body.Position;

    public float Kmh => Body.Velocity.Length() * 3.6f;

    /// <summary>Heading in degrees, from +Z towards +X.</summary>
    public float Heading => MathF.Atan2(Body.Forward.X, Body.Forward.Z) * VectorMath.Rad2Deg;

    /// <summary>Tilt of the bike's up axis from the vertical, in degrees.</summary>
    public float Tilt => MathF.Acos(Math.Clamp(Body.Up.Y, -1f, 1f)) * VectorMath.Rad2Deg;

    public void PlaceAt(Vector3 position, float heading = 0f)
    {
        Kit.PutUpright(position, heading);
        Host.RunSeconds(1f);
    }

    public void Hold(KeyCode key) => Host.HoldKey(key);

    public void Release(KeyCode key) => Host.ReleaseKey(key);

    public void ReleaseAll()
    {
        foreach (var k in new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow }) Host.ReleaseKey(k);
    }

    /// <summary>Holds the gas until the bike reaches <paramref name="kmh"/>; returns the game seconds it took.</summary>
    public float GasUntil(float kmh, float maxSeconds = 60f)
    {
        Hold(KeyCode.UpArrow);
        var t0 = Host.Runtime.TimeState.GameTime;
        Host.RunUntil(() => Kmh >= kmh || Host.Runtime.TimeState.GameTime - t0 > maxSeconds, maxSeconds + 5f);
        return (float)(Host.Runtime.TimeState.GameTime - t0);
    }

    public void Dispose() => Host.Dispose();
}
