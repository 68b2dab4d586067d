using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Effects;

namespace Velkrin.Game.Menu;

/// <summary>
/// The moment a bike is bought: a fanfare, a "NEW BIKE!" banner that pops up over the garage and
/// fades, and a burst of coloured streaks and confetti off the turntable round the new bike.
/// </summary>
public sealed class BikeCelebration : Behaviour
{
    public const float Seconds = 2.2f;

    public Text? Banner;
    public AudioSource? Fanfare;

    /// <summary>Where the burst leaves from: round the bike on the turntable.</summary>
    public Vector3 BurstCentre;

    private float _left;
    private float _bannerSize;
    private EffectRandom _random = new(0xC0FFEEu);

    /// <summary>How many times a bike has been celebrated, for checks.</summary>
    public int Played { get; private set; }

    public bool IsPlaying => _left > 0f;

    protected override void Start()
    {
        if (Banner is not null)
        {
            _bannerSize = Banner.FontSize;
            Banner.GameObject.SetActive(false);
        }
    }

    public void Play()
    {
        Played++;
        _left = Seconds;
        Fanfare?.Play();
        Banner?.GameObject.SetActive(true);
        Burst();
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime);
        var banner = Banner;
        if (banner is null) return;
        var t = 1f - _left / Seconds;
        // It pops up past its size, settles, and fades over the last third.
        var pop = t < 0.12f ? t / 0.12f * 1.25f : 1f + 0.25f * MathF.Max(0f, 1f - (t - 0.12f) / 0.12f);
        banner.FontSize = MathF.Max(1f, _bannerSize * pop);
        var c = banner.Color;
        banner.Color = new Color(c.R, c.G, c.B, Math.Clamp((1f - t) * 3f, 0f, 1f));
        if (_left <= 0f) banner.GameObject.SetActive(false);
    }

    private void Burst()
    {
        var pool = ParticlePool.Ensure();
        var colours = EffectPalette.Bright;
        var count = (int)(90 * pool.Rate) + 20;
        for (var i = 0; i < count; i++)
        {
            var around = _random.Range(0f, MathF.Tau);
            var ring = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
            var velocity = ring * _random.Range(1.5f, 4f) + Vector3.UnitY * _random.Range(3f, 7f);
            pool.Emit(colours[i % colours.Length], BurstCentre + ring * 1.6f, velocity, _random.Range(0.05f, 0.09f), _random.Range(1.2f, 2f));
        }
    }
}
