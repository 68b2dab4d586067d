using Velkrin.Engine.Input;
using Velkrin.Game.Controls;

namespace Velkrin.Game.Autopilot;

/// <summary>
/// The autopilot's hands in keyboard mode, to prove what a player with four keys can ride: only
/// on/off presses of gas, brake, left and right, a fresh decision every <see cref="DecisionSeconds"/>,
/// and each decision reaching the keys <see cref="ReactionSeconds"/> after it is taken. The keys
/// are pressed through <see cref="Press"/> (the headless host's keyboard), so they go the way a
/// player's do: through the key bindings and the pedals.
/// </summary>
public sealed class KeyboardHands
{
    public const float DecisionSeconds = 0.1f;
    public const float ReactionSeconds = 0.2f;

    // Steering asked for (share of full lock) that presses a steering key, and that keeps it pressed.
    private const float SteerOn = 0.3f;
    private const float SteerHold = 0.12f;

    private readonly Action<KeyCode, bool> _press;
    private readonly Queue<(double At, Keys Decision)> _pending = new();
    private double _nextDecision;
    private Keys _decided;
    private Keys _applied;

    [Flags]
    private enum Keys
    {
        None = 0,
        Gas = 1,
        Brake = 2,
        Left = 4,
        Right = 8,
    }

    /// <param name="press">Holds (true) or lets go (false) of a key.</param>
    public KeyboardHands(Action<KeyCode, bool> press) => _press = press ?? throw new ArgumentNullException(nameof(press));

    /// <summary>How far ahead the rider looks to make up for the reaction: where the bike will be when a key lands.</summary>
    public static float LeadSeconds => ReactionSeconds + DecisionSeconds * 0.5f;

    /// <summary>
    /// What the rider would like now: analog steering (-1 to 1), gas (0 to 1) and the brake. Taken
    /// as a decision only on the decision beat; the keys follow after the reaction time.
    /// </summary>
    public void Want(double now, float steer, float gas, bool brake)
    {
        if (now + 1e-6 >= _nextDecision)
        {
            _nextDecision = now + DecisionSeconds;
            var decision = Keys.None;
            if (brake) decision |= Keys.Brake;
            else if (gas > 0.3f) decision |= Keys.Gas;
            var right = (_decided & Keys.Right) != 0 ? steer > SteerHold : steer > SteerOn;
            var left = (_decided & Keys.Left) != 0 ? steer < -SteerHold : steer < -SteerOn;
            if (right) decision |= Keys.Right;
            else if (left) decision |= Keys.Left;
            _decided = decision;
            _pending.Enqueue((now + ReactionSeconds, decision));
        }
        while (_pending.Count > 0 && _pending.Peek().At <= now + 1e-6) Apply(_pending.Dequeue().Decision);
    }

    /// <summary>Lets go of every key at once (the ride is over or the autopilot stops).</summary>
    public void LetGo()
    {
        _pending.Clear();
        _decided = Keys.None;
        Apply(Keys.None);
    }

    private void Apply(Keys keys)
    {
        var bindings = RideKeys.Current;
        Set(keys, Keys.Gas, bindings.Gas);
        Set(keys, Keys.Brake, bindings.Brake);
        Set(keys, Keys.Left, bindings.Left);
        Set(keys, Keys.Right, bindings.Right);
        _applied = keys;
    }

    private void Set(Keys keys, Keys which, KeyCode key)
    {
        var on = (keys & which) != 0;
        if (on != ((_applied & which) != 0)) _press(key, on);
    }
}
