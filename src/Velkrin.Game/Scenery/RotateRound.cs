using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Game.Scenery;

/// <summary>
/// A turntable, one of four named "1" to "4" that take turns: when the "Round" sweeper reaches the
/// one whose turn it is, every turntable stops for <see cref="PauseSeconds"/> and the next one's
/// turn comes (2, 3, 4, 1, ...). The turn order and the stop are shared by all turntables.
/// </summary>
public sealed class RotateRound : Behaviour
{
    public const string SweeperTag = "Round";
    public const float PauseSeconds = 3f;
    public const int FirstTurn = 2;
    public const int TurntableCount = 4;

    /// <summary>Whether the turntables turn; shared by all of them.</summary>
    public static bool Rotate = true;

    /// <summary>The number of the turntable whose trigger reacts next; shared by all of them.</summary>
    public static int ColliderName = FirstTurn;

    /// <summary>Turn rate about the object's own z axis, degrees per second.</summary>
    public float Value = -30f;

    // The turntable whose delayed StartRound will end the current stop.
    private static RotateRound? _restarter;

    static RotateRound()
    {
        EngineStatics.Register(static () =>
        {
            Rotate = true;
            ColliderName = FirstTurn;
            _restarter = null;
        });
    }

    protected override void Update()
    {
        if (Rotate) Transform.Rotate(new Vector3(0f, 0f, Value * Time.DeltaTime));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != SweeperTag) return;
        if (GameObject.Name != ColliderName.ToString(CultureInfo.InvariantCulture)) return;
        ColliderName++;
        if (ColliderName > TurntableCount) ColliderName = 1;
        Rotate = false;
        _restarter = this;
        Invoke(StartRound, PauseSeconds);
    }

    public void StartRound()
    {
        Rotate = true;
        if (ReferenceEquals(_restarter, this)) _restarter = null;
    }

    // A delayed call dies with its component: a scene load inside the stop would otherwise leave every
    // turntable of every later scene stopped for good. The turn order still carries over.
    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_restarter, this)) return;
        _restarter = null;
        Rotate = true;
    }
}
