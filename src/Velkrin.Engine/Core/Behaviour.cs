using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velkrin.Engine.Physics;

namespace Velkrin.Engine.Core;

/// <summary>
/// A component with a lifecycle. The engine calls, in frame order: <see cref="Awake"/> when the
/// component is created (on its object's first activation), <see cref="OnEnable"/>,
/// <see cref="Start"/> once before its first frame, <see cref="FixedUpdate"/> every physics step,
/// <see cref="OnTriggerEnter"/> when a body enters a trigger volume, <see cref="Update"/> every
/// frame, <see cref="LateUpdate"/> after delayed calls and routines, <see cref="OnGUI"/> in the
/// immediate-mode drawing pass, and <see cref="OnDisable"/> / <see cref="OnDestroy"/>.
/// Only types that override a per-frame method are put on that method's list.
/// </summary>
// Which methods a type overrides is looked up by reflection (see LifecycleMask); this keeps the
// lifecycle methods of every behaviour visible to it in a natively compiled program as well.
[DynamicallyAccessedMembers(LifecycleMask.LookedUp)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool AwakeCalled;
    internal bool StartCalled;
    internal bool IsEnabledInWorld; // OnEnable has run and OnDisable has not
    internal bool FaultReported; // its first failure is logged as an error, later ones as debug lines
    internal readonly LifecycleMask Mask;

    protected Behaviour() => Mask = LifecycleMask.Of(GetType());

    /// <summary>An enabled behaviour on an active object receives its callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            EngineRuntime.Current.World.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive(this) && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The engine calls the lifecycle through these, so subclasses anywhere override plain protected methods.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Delivers a trigger report; used by the physics world.</summary>
    internal void SendTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void SendTriggerExit(Collider other) => OnTriggerExit(other);

    // ---- delayed calls by operation name ----

    /// <summary>
    /// Calls <paramref name="method"/> after <paramref name="delay"/> game seconds. The call is known
    /// by the method's name, so it can be cancelled with <c>CancelInvoke(nameof(Method))</c>.
    /// </summary>
    public void Invoke(Action method, float delay)
        => EngineRuntime.Current.DelayedCalls.Schedule(this, method.Method.Name, method, delay, repeat: 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float repeatRate)
        => EngineRuntime.Current.DelayedCalls.Schedule(this, method.Method.Name, method, delay, Math.Max(repeatRate, 1e-4f));

    public void CancelInvoke(string methodName) => EngineRuntime.Current.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => EngineRuntime.Current.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => EngineRuntime.Current.DelayedCalls.IsPending(this, methodName);

    // ---- stepwise routines ----

    /// <summary>
    /// Starts a routine. It runs at once up to its first wait, in this call. The routine is known by
    /// the name of the iterator method that made it (or by <paramref name="name"/>).
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, string? name = null)
        => EngineRuntime.Current.Coroutines.Start(this, routine, name ?? Coroutine.NameOf(routine));

    public void StopCoroutine(string name) => EngineRuntime.Current.Coroutines.Stop(this, name);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) EngineRuntime.Current.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => EngineRuntime.Current.Coroutines.StopAll(this);

    public bool IsRoutineRunning(string name) => EngineRuntime.Current.Coroutines.IsRunning(this, name);

    internal override void DestroyInternal()
    {
        EngineRuntime.Current.DelayedCalls.Cancel(this, null);
        EngineRuntime.Current.Coroutines.StopAll(this);
    }
}

/// <summary>Which per-frame callbacks a behaviour type overrides; computed once per type.</summary>
[Flags]
internal enum LifecycleFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    OnGUI = 8,
}

internal readonly struct LifecycleMask
{
    /// <summary>The lifecycle methods are protected, so an override is a non-public method.</summary>
    public const DynamicallyAccessedMemberTypes LookedUp = DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly Dictionary<Type, LifecycleFlags> Cache = new();
    private static readonly object Gate = new();

    public readonly LifecycleFlags Flags;

    private LifecycleMask(LifecycleFlags flags) => Flags = flags;

    public bool Has(LifecycleFlags flag) => (Flags & flag) != 0;

    public static LifecycleMask Of([DynamicallyAccessedMembers(LookedUp)] Type type)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(type, out var flags))
            {
                flags = LifecycleFlags.None;
                if (Overrides(type, "Update")) flags |= LifecycleFlags.Update;
                if (Overrides(type, "FixedUpdate")) flags |= LifecycleFlags.FixedUpdate;
                if (Overrides(type, "LateUpdate")) flags |= LifecycleFlags.LateUpdate;
                if (Overrides(type, "OnGUI")) flags |= LifecycleFlags.OnGUI;
                Cache[type] = flags;
            }
            return new LifecycleMask(flags);
        }
    }

    private static bool Overrides([DynamicallyAccessedMembers(LookedUp)] Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic,
            binder: null, Type.EmptyTypes, modifiers: null);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
