using System.Collections;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Kits;
using Velkrin.Engine.Physics;

namespace Velkrin.Game.Controls;

/// <summary>
/// The bike's engine sound: the idle loop on the bike's own sound source rises in pitch and fades
/// as the revolutions climb while a high-revolution layer fades in; a start sound, a click on every
/// gear change and a skid while the rear wheel is braked hard on the ground.
/// </summary>
public sealed class bike_sound : Behaviour
{
    /// <summary>Above this speed (km/h) a braked rear wheel skids audibly.</summary>
    public const float SkidSpeed = 25f;

    /// <summary>How long the start sound has the engine to itself before the loops begin.</summary>
    public const float StartSoundSeconds = 1f;

    public BikeController? linkToBike;
    public int lastGear;
    public AudioSource? highRPMAudio;
    public AudioSource? skidSound;
    public AudioClip? engineStartSound;
    public AudioClip? gearingSound;
    public AudioClip? IdleRPM;
    public AudioClip? highRPM;
    public AudioClip? skid;
    public WheelHit hit;
    public GameObject? ctrlHub;
    public controlHub? outsideControls;

    private AudioSource? _engineAudio;

    /// <summary>The bike's own sound source (the first one on the bike), which carries the idle loop.</summary>
    public AudioSource? EngineAudio => _engineAudio;

    protected override void Start()
    {
        ctrlHub = GameObject.Find(controlHub.ObjectName);
        outsideControls = ctrlHub?.GetComponent<controlHub>();
        if (outsideControls is null) Log.Warning($"bike_sound on '{GameObject.Name}': no input hub \"{controlHub.ObjectName}\"; no skid or restart sounds");

        // Taken before adding the two layers, so "the first source" stays the scene's own.
        _engineAudio = GameObject.GetComponent<AudioSource>();
        if (_engineAudio is null) Log.Warning($"bike_sound on '{GameObject.Name}': the bike has no sound source of its own");

        highRPMAudio = GameObject.AddComponent<AudioSource>();
        highRPMAudio.Loop = true;
        highRPMAudio.PlayOnAwake = false;
        highRPMAudio.Clip = highRPM;
        highRPMAudio.Pitch = 0f;
        highRPMAudio.Volume = 0f;

        skidSound = GameObject.AddComponent<AudioSource>();
        skidSound.Loop = false;
        skidSound.PlayOnAwake = false;
        skidSound.Clip = skid;
        skidSound.Pitch = 1f;
        skidSound.Volume = 1f;

        linkToBike = GameObject.GetComponent<BikeController>();
        _engineAudio?.PlayOneShot(engineStartSound);
        StartCoroutine(playEngineWorkSound(), nameof(playEngineWorkSound));
        lastGear = linkToBike?.CurrentGear ?? 0;
    }

    public IEnumerator playEngineWorkSound()
    {
        yield return new WaitForSeconds(StartSoundSeconds);
        if (_engineAudio is not null)
        {
            _engineAudio.Clip = IdleRPM;
            _engineAudio.Play();
        }
        highRPMAudio?.Play();
    }

    protected override void Update()
    {
        if (linkToBike is null || !IsAlive(linkToBike)) return;
        var r = RevFraction(BikeController.EngineRPM, linkToBike.MaxEngineRPM);

        if (_engineAudio is not null)
        {
            _engineAudio.Pitch = r + 1f;
            _engineAudio.Volume = 1f - r;
        }
        if (highRPMAudio is not null)
        {
            highRPMAudio.Pitch = r;
            highRPMAudio.Volume = r;
        }

        var hub = outsideControls is not null && IsAlive(outsideControls) ? outsideControls : null;
        if (hub is not null && hub.restartBike)
        {
            if (_engineAudio is not null)
            {
                _engineAudio.Stop();
                _engineAudio.Pitch = 1f;
                _engineAudio.PlayOneShot(engineStartSound);
            }
            StartCoroutine(playEngineWorkSound(), nameof(playEngineWorkSound));
        }

        var gear = linkToBike.CurrentGear;
        if (gear != lastGear)
        {
            _engineAudio?.PlayOneShot(gearingSound);
            lastGear = gear;
        }

        if (skidSound is null) return;
        if (hub is not null && hub.rearBrakeOn && linkToBike.Speed > SkidSpeed && !hub.decelerate && RearWheelDown())
            skidSound.Play();
        else
            skidSound.Stop();
    }

    /// <summary>Revolutions as a fraction of the bike's maximum; may pass 1, the sources clamp their volumes.</summary>
    public static float RevFraction(float rpm, float maxRpm) => maxRpm > 0f ? MathF.Abs(rpm / maxRpm) : 0f;

    private bool RearWheelDown()
    {
        if (linkToBike?.RearWheel is not { } wheel) return false;
        return wheel.GetGroundHit(out hit);
    }
}
