using System.Collections;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Controls;

/// <summary>
/// The bike's engine sound: the idle loop on the bike's own sound source rises in pitch and fades
/// as the revolutions climb while a high-revolution layer fades in; a start sound, a click on every
/// gear change and a skid while the rear wheel is braked hard on the ground.
/// </summary>
public sealed class BikeSound : Behaviour
{
    /// <summary>Above this speed (km/h) a braked rear wheel skids audibly.</summary>
    public const float SkidSpeed = 25f;

    /// <summary>How long the start sound has the engine to itself before the loops begin.</summary>
    public const float StartSoundSeconds = 1f;

    public BikeController? LinkToBike;
    public int LastGear;
    public AudioSource? HighRPMAudio;
    public AudioSource? SkidSound;
    public AudioClip? EngineStartSound;
    public AudioClip? GearingSound;
    public AudioClip? IdleRPM;
    public AudioClip? HighRPM;
    public AudioClip? Skid;
    public WheelHit Hit;
    public GameObject? CtrlHub;
    public ControlHub? OutsideControls;

    private AudioSource? _engineAudio;

    /// <summary>The bike's own sound source (the first one on the bike), which carries the idle loop.</summary>
    public AudioSource? EngineAudio => _engineAudio;

    protected override void Start()
    {
        CtrlHub = GameObject.Find(ControlHub.ObjectName);
        OutsideControls = CtrlHub?.GetComponent<ControlHub>();
        if (OutsideControls is null) Log.Warning($"BikeSound on '{GameObject.Name}': no input hub \"{ControlHub.ObjectName}\"; no skid or restart sounds");

        // Taken before adding the two layers, so "the first source" stays the scene's own.
        _engineAudio = GameObject.GetComponent<AudioSource>();
        if (_engineAudio is null) Log.Warning($"BikeSound on '{GameObject.Name}': the bike has no sound source of its own");
        else _engineAudio.Group = SoundGroup.Engine;

        HighRPMAudio = GameObject.AddComponent<AudioSource>();
        HighRPMAudio.Loop = true;
        HighRPMAudio.PlayOnAwake = false;
        HighRPMAudio.Clip = HighRPM;
        HighRPMAudio.Pitch = 0f;
        HighRPMAudio.Volume = 0f;
        HighRPMAudio.Group = SoundGroup.Engine;

        SkidSound = GameObject.AddComponent<AudioSource>();
        SkidSound.Loop = false;
        SkidSound.PlayOnAwake = false;
        SkidSound.Clip = Skid;
        SkidSound.Pitch = 1f;
        SkidSound.Volume = 1f;

        LinkToBike = GameObject.GetComponent<BikeController>();
        _engineAudio?.PlayOneShot(EngineStartSound);
        StartCoroutine(PlayEngineWorkSound(), nameof(PlayEngineWorkSound));
        LastGear = LinkToBike?.CurrentGear ?? 0;
    }

    public IEnumerator PlayEngineWorkSound()
    {
        yield return new WaitForSeconds(StartSoundSeconds);
        if (_engineAudio is not null)
        {
            _engineAudio.Clip = IdleRPM;
            _engineAudio.Play();
        }
        HighRPMAudio?.Play();
    }

    protected override void Update()
    {
        if (LinkToBike is null || !IsAlive(LinkToBike)) return;
        var r = RevFraction(BikeController.EngineRPM, LinkToBike.MaxEngineRPM);

        if (_engineAudio is not null)
        {
            _engineAudio.Pitch = r + 1f;
            _engineAudio.Volume = 1f - r;
        }
        if (HighRPMAudio is not null)
        {
            HighRPMAudio.Pitch = r;
            HighRPMAudio.Volume = r;
        }

        var hub = OutsideControls is not null && IsAlive(OutsideControls) ? OutsideControls : null;
        if (hub is not null && hub.RestartBike)
        {
            if (_engineAudio is not null)
            {
                _engineAudio.Stop();
                _engineAudio.Pitch = 1f;
                _engineAudio.PlayOneShot(EngineStartSound);
            }
            StartCoroutine(PlayEngineWorkSound(), nameof(PlayEngineWorkSound));
        }

        var gear = LinkToBike.CurrentGear;
        if (gear != LastGear)
        {
            _engineAudio?.PlayOneShot(GearingSound);
            LastGear = gear;
        }

        if (SkidSound is null) return;
        if (hub is not null && hub.RearBrakeOn && LinkToBike.Speed > SkidSpeed && !hub.Decelerate && RearWheelDown())
            SkidSound.Play();
        else
            SkidSound.Stop();
    }

    /// <summary>Revolutions as a fraction of the bike's maximum; may pass 1, the sources clamp their volumes.</summary>
    public static float RevFraction(float rpm, float maxRpm) => maxRpm > 0f ? MathF.Abs(rpm / maxRpm) : 0f;

    private bool RearWheelDown()
    {
        if (LinkToBike?.RearWheel is not { } wheel) return false;
        return wheel.GetGroundHit(out Hit);
    }
}
