using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;

namespace Velkrin.Tests.Support;

/// <summary>
/// A player with no plan: from one seed, it presses whatever button or pedal it can see (for a
/// frame or for a while), taps the screen anywhere, and holds and lets go of the game's keys, the
/// way a child with a phone would. Each press goes through the pointer like a player's.
/// </summary>
public sealed class RandomPlayer
{
    private static readonly KeyCode[] Keys =
    [
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Escape,
    ];

    private const int PedalWeight = 6;

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly List<Vector2> _targets = new();
    private int _releaseAt = -1;
    private int _targetsFrame = -1;

    public RandomPlayer(HeadlessHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
    }

    /// <summary>Presses that reached something the player could see, for the report.</summary>
    public int Presses { get; private set; }

    /// <summary>Decides what the fingers and keys do before the next frame.</summary>
    public void Act()
    {
        var frame = _host.Frames;
        if (_releaseAt >= 0 && frame >= _releaseAt)
        {
            _host.Input.PointerUp();
            _releaseAt = -1;
        }
        var roll = _random.NextDouble();
        if (_releaseAt < 0 && roll < 0.04) PressSomething(frame);
        else if (_releaseAt < 0 && roll < 0.05) TapAnywhere(frame);
        else if (roll < 0.07) ToggleKey();
    }

    public void LetGo()
    {
        _host.Input.PointerUp();
        _host.Input.ReleaseAllKeys();
        _releaseAt = -1;
    }

    private void PressSomething(int frame)
    {
        // Looking for what can be pressed walks the scene: a few times a second is enough.
        if (frame - _targetsFrame > 10) FindTargets(frame);
        if (_targets.Count == 0) return;
        var at = _targets[_random.Next(_targets.Count)];
        _host.Input.PointerDown(at);
        // Mostly a tap; sometimes a pedal held for up to three seconds.
        _releaseAt = frame + (_random.NextDouble() < 0.7 ? 1 : _random.Next(2, 180));
        Presses++;
    }

    private void TapAnywhere(int frame)
    {
        var at = new Vector2(_random.NextSingle() * _host.Input.ScreenWidth, _random.NextSingle() * _host.Input.ScreenHeight);
        _host.Input.PointerDown(at);
        _releaseAt = frame + 1;
    }

    private void ToggleKey()
    {
        var key = Keys[_random.Next(Keys.Length)];
        if (key == KeyCode.Escape)
        {
            // A tap, now and then: held, the back key would keep every dialog it opens open.
            if (_random.NextDouble() < 0.1) _host.TapKey(key);
            return;
        }
        if (_random.NextDouble() < 0.5) _host.Input.Release(key);
        else _host.Input.Hold(key);
    }

    private void FindTargets(int frame)
    {
        _targetsFrame = frame;
        _targets.Clear();
        foreach (var handler in GameObject.FindObjectsOfType<IPointerDownHandler>())
        {
            if (handler is not Component c || !EngineObject.IsAlive(c) || !c.GameObject.ActiveInHierarchy) continue;
            if (handler is Button { Interactable: false }) continue;
            if (c.Transform is not RectTransform rt || Canvas.Of(c.GameObject) is not { IsShownInHierarchy: true }) continue;
            var at = rt.PointerCenter;
            // Only what is on top where a finger lands, as for a player.
            var hit = EventSystem.Current.RaycastAt(at);
            if (hit is null || !(hit.Transform.IsChildOf(c.Transform) || c.Transform.IsChildOf(hit.Transform))) continue;
            _targets.Add(at);
            // A pedal is what a rider's finger is on most of the time.
            if (handler is not Button) for (var i = 0; i < PedalWeight - 1; i++) _targets.Add(at);
        }
    }
}
