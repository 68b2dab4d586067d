using System.Numerics;
using System.Reflection;
using Velkrin.Engine.Audio;
using Velkrin.Game.Controls;
using Velkrin.Kits.Bike;
using Velkrin.Tests.Physics;

namespace Velkrin.Tests.Gauges;

/// <summary>
/// The proving-ground bike with its engine sound, settled on the ground, with the rider input and
/// the bike kit switched off so a test can pin the revolutions, the gear, the speed and the hub.
/// </summary>
internal sealed class EngineSoundRig : IDisposable
{
    private static readonly FieldInfo Revs = typeof(BikeController).GetField("_engineRpm", BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly FieldInfo Gear = typeof(BikeController).GetField("_gear", BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly PropertyInfo SpeedProperty = typeof(BikeController).GetProperty(nameof(BikeController.Speed))!;

    public EngineSoundRig()
    {
        Ride = new ProvingGroundRide();
        Sound = Ride.Bike.GetComponent<BikeSound>()!;
        Ride.Host.RunSeconds(1.5f); // past the start sound: the loops run
        Ride.Host.Get("RideControls").GetComponent<BikeInput>()!.Enabled = false;
        Ride.Host.Get(ControlHub.ObjectName).GetComponent<BikeKeyboardInput>()!.Enabled = false;
        Ride.Kit.Enabled = false;
    }

    public ProvingGroundRide Ride { get; }
    public BikeSound Sound { get; }
    public ControlHub Hub => Ride.Hub;
    public AudioSource Engine => Sound.EngineAudio!;
    public AudioSource High => Sound.HighRPMAudio!;
    public AudioSource Skid => Sound.SkidSound!;

    public void SetRevFraction(float fraction) => Revs.SetValue(null, fraction * Ride.Kit.MaxEngineRPM);

    public void SetGear(int gear) => Gear.SetValue(Ride.Kit, gear);

    public void SetSpeed(float kmh) => SpeedProperty.SetValue(Ride.Kit, kmh);

    public void Lift(float metres) => Ride.Kit.PutUpright(Ride.Position + new Vector3(0f, metres, 0f), 0f);

    public void Dispose() => Ride.Dispose();
}
