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

    // A decision's share of pressing left uncovered carries into the next (never more than this
    // many presses' worth), so a gentle curve becomes a run of taps and a tight one a held key.
    private const float CarryLimit = 1.5f;

    // A press ramps the steering in over about a tenth of a second, so one beat's press turns the
    // bike about half as far as a beat at full lock: the wish is doubled to make up for it.
    private const float SteerGain = 2f;

    private readonly Action<KeyCode, bool> _press;
    private readonly Queue<(double At, Keys Decision)> _pending = new();
    private double _nextDecision;
    private Keys _applied;
    private float _steerOwed;
    private float _gasOwed;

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
            // A player with keys steers and holds speed by tapping: pressed for as many beats as
            // the turn (or the gas) asks, let go for the rest. Each beat pays what was asked and
            // carries the rest, so the presses add up to the analog wish.
            if (brake) decision |= Keys.Brake;
            else if (Owe(ref _gasOwed, Math.Clamp(gas, 0f, 1f)) > 0) decision |= Keys.Gas;
            if (brake) _gasOwed = 0f;
            var side = Owe(ref _steerOwed, Math.Clamp(steer * SteerGain, -1f, 1f));
            if (side > 0) decision |= Keys.Right;
            else if (side < 0) decision |= Keys.Left;
            _pending.Enqueue((now + ReactionSeconds, decision));
        }
        while (_pending.Count > 0 && _pending.Peek().At <= now + 1e-6) Apply(_pending.Dequeue().Decision);
    }

    /// <summary>Lets go of every key at once (the ride is over or the autopilot stops).</summary>
    public void LetGo()
    {
        _pending.Clear();
        _steerOwed = _gasOwed = 0f;
        Apply(Keys.None);
    }

    // Adds this beat's wish to what is owed and presses (+1 or -1) once half a beat's worth is owed.
    private static int Owe(ref float owed, float wish)
    {
        owed = Math.Clamp(owed + wish, -CarryLimit, CarryLimit);
        if (owed >= 0.5f) { owed -= 1f; return 1; }
        if (owed <= -0.5f) { owed += 1f; return -1; }
        return 0;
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
