using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.UI;

/// <summary>
/// Plays named clips on a panel (its rect offset, scale and group alpha). A panel is opened or
/// closed only through its clips: an opening clip may switch the panel's canvas on as it starts, a
/// closing clip may switch it off as it ends. The canvas is the one on the panel's object or, if it
/// has none, its nearest ancestor's.
///
/// Clips run on unscaled (real) time by default: the pause panel and the video notices must still
/// open and close while the game is frozen at time scale 0. Set <see cref="UseUnscaledTime"/> off
/// for a decoration that should freeze with the game.
/// </summary>
public sealed class PanelAnimation : Behaviour
{
    private readonly Dictionary<string, PanelClip> _clips = new(StringComparer.Ordinal);
    private PanelClip? _playing;
    private PanelClip? _last;
    private float _elapsed;
    private bool _lastFinished;
    private ViewState _view = ViewState.AsLaidOut;
    private CanvasGroup? _group;
    private Vector2 _appliedParentSize;

    private enum ViewState
    {
        AsLaidOut,
        Opening,
        Open,
        Closing,
        Closed,
    }

    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public PanelAnimation AddClip(PanelClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => name is not null && _clips.ContainsKey(name);

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public PanelClip? GetClip(string name) => name is not null && _clips.TryGetValue(name, out var c) ? c : null;

    public bool IsPlaying => _playing is not null;

    public bool IsPlayingClip(string name) => _playing is not null && _playing.Name == name;

    /// <summary>The clip playing now, or null.</summary>
    public string? CurrentClip => _playing?.Name;

    /// <summary>The clip playing now or, when none is, the one played last; null before any.</summary>
    public string? LastClip => (_playing ?? _last)?.Name;

    /// <summary>Whether the last clip played has run to its end.</summary>
    public bool LastClipFinished => _last is not null && _lastFinished;

    /// <summary>Seconds into the clip playing now.</summary>
    public float ClipTime => _playing is null ? 0f : _elapsed;

    /// <summary>The canvas the clips switch.</summary>
    public Canvas? TargetCanvas => Canvas.Of(GameObject);

    /// <summary>
    /// The panel can be seen and used: its object is active, its canvas and every canvas above are
    /// on, no clip is moving it, and the last opening or closing clip was an opening one that has
    /// finished (a panel no clip has touched yet counts as its scene laid it out).
    /// </summary>
    public bool IsInView
    {
        get
        {
            if (_playing is not null) return false;
            if (_view is not (ViewState.AsLaidOut or ViewState.Open)) return false;
            if (!GameObject.ActiveInHierarchy) return false;
            var canvas = TargetCanvas;
            return canvas is not null && canvas.IsShownInHierarchy;
        }
    }

    /// <summary>
    /// Plays a clip from its start. A clip that is already playing goes on undisturbed; another
    /// clip playing is cut where it is. An unknown name is a warning and changes nothing. On a panel
    /// whose object is inactive the clip cannot run, so it jumps to its end.
    /// </summary>
    public void Play(string clipName)
    {
        if (clipName is null || !_clips.TryGetValue(clipName, out var clip))
        {
            Log.Warning($"PanelAnimation on '{Name}': no clip \"{clipName}\"");
            return;
        }
        if (ReferenceEquals(_playing, clip)) return;

        _playing = clip;
        _last = clip;
        _lastFinished = false;
        _elapsed = 0f;
        _view = clip.Kind switch
        {
            PanelClipKind.Opening => ViewState.Opening,
            PanelClipKind.Closing => ViewState.Closing,
            _ => _view,
        };
        if (clip.SwitchCanvasOnAtStart) SwitchCanvas(true);
        Apply(clip, 0f);
        if (clip.Duration <= 0f || !IsActiveAndEnabled) Finish();
    }

    /// <summary>Stops the clip where it is, without its end switch.</summary>
    public void Stop() => _playing = null;

    protected override void Update()
    {
        if (_playing is null)
        {
            KeepOffsetWithParentSize();
            return;
        }
        _elapsed += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_elapsed >= _playing.Duration) Finish();
        else Apply(_playing, _elapsed);
    }

    private void Finish()
    {
        var clip = _playing!;
        Apply(clip, clip.Duration);
        _playing = null;
        _lastFinished = true;
        if (clip.Kind == PanelClipKind.Opening) _view = ViewState.Open;
        else if (clip.Kind == PanelClipKind.Closing) _view = ViewState.Closed;
        if (clip.SwitchCanvasOffAtEnd) SwitchCanvas(false);
    }

    private void SwitchCanvas(bool on)
    {
        var canvas = TargetCanvas;
        if (canvas is null)
        {
            Log.Warning($"PanelAnimation on '{Name}': no canvas to switch {(on ? "on" : "off")}");
            return;
        }
        canvas.Enabled = on;
    }

    private void Apply(PanelClip clip, float time)
    {
        clip.Evaluate(time, out var offset, out var ofParent, out var scale, out var alpha);
        var tracks = clip.Tracks;
        if ((tracks & PanelTracks.Position) != 0 && Transform is RectTransform rt)
        {
            _appliedParentSize = rt.ParentRect.Size;
            rt.AnimationOffset = offset + ofParent * _appliedParentSize;
        }
        if ((tracks & PanelTracks.Scale) != 0)
            Transform.LocalScale = new Vector3(scale.X, scale.Y, Transform.LocalScale.Z);
        if ((tracks & PanelTracks.Alpha) != 0)
        {
            _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            _group.Alpha = alpha;
        }
    }

    // A panel parked off screen by a fraction of its parent stays off screen when the window changes size.
    private void KeepOffsetWithParentSize()
    {
        if (_last is null || (_last.Tracks & PanelTracks.Position) == 0 || Transform is not RectTransform rt) return;
        if (rt.ParentRect.Size != _appliedParentSize) Apply(_last, _last.Duration);
    }
}
