using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Game.Content.Art.Sounds;

namespace Velkrin.Desktop.Scenes;

/// <summary>Plays the button click a few times a second, so a check can listen for it.</summary>
public sealed class ClickLoop : Behaviour
{
    private AudioSource? _source;
    private float _next;

    protected override void Start() => _source = GameObject.AddComponent<AudioSource>();

    protected override void Update()
    {
        if (Time.UnscaledTime < _next || _source is null) return;
        _next = Time.UnscaledTime + 0.25f;
        _source.PlayOneShot(GameSounds.Click);
    }
}
