using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Effects;

/// <summary>
/// Every particle of a scene: a fixed set of objects made once, each with a renderer of the shared
/// particle shapes, reused oldest first. A resting particle has no mesh, so the renderer skips it
/// without the object being switched off; nothing is created or freed while particles fly, so a
/// frame of dust and sparks allocates nothing.
/// </summary>
public sealed class ParticlePool : Behaviour
{
    public const string ObjectName = "Effects";

    private const float GravityPull = 9.81f;

    // The share of a particle's life over which it shrinks away at the end.
    private const float FadeShare = 0.35f;

    /// <summary>The most one stream may emit in one frame.</summary>
    public const float MaxShare = 12f;

    private static ParticlePool? _instance;

    static ParticlePool() => EngineStatics.Register(() => _instance = null);

    private Transform[] _items = Array.Empty<Transform>();
    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private ParticleKind?[] _kinds = Array.Empty<ParticleKind?>();
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _velocities = Array.Empty<Vector3>();
    private float[] _ages = Array.Empty<float>();
    private float[] _lives = Array.Empty<float>();
    private float[] _sizes = Array.Empty<float>();
    private int _next;

    public int Capacity => _items.Length;

    /// <summary>The share of the asked-for particles this quality emits.</summary>
    public float Rate { get; private set; } = 1f;

    /// <summary>Particles in flight after the latest update.</summary>
    public int Alive { get; private set; }

    /// <summary>Particles emitted since the pool was built, for checks.</summary>
    public int Emitted { get; private set; }

    /// <summary>The pool of the loaded scene if one has been built.</summary>
    public static ParticlePool? Current => _instance is { } live && IsAlive(live) ? live : null;

    /// <summary>The pool of the loaded scene, built on first use at the player's render quality.</summary>
    public static ParticlePool Ensure()
    {
        if (_instance is { } live && IsAlive(live)) return live;
        var budget = EffectsBudget.Current;
        var pool = new GameObject(ObjectName).AddComponent<ParticlePool>();
        pool.Build(budget.Particles, budget.Rate);
        return _instance = pool;
    }

    /// <summary>Makes <paramref name="capacity"/> resting particles; only the first call does anything.</summary>
    public void Build(int capacity, float rate)
    {
        if (_items.Length > 0) return;
        capacity = Math.Max(1, capacity);
        Rate = Math.Clamp(rate, 0f, 1f);
        _items = new Transform[capacity];
        _renderers = new MeshRenderer[capacity];
        _kinds = new ParticleKind?[capacity];
        _positions = new Vector3[capacity];
        _velocities = new Vector3[capacity];
        _ages = new float[capacity];
        _lives = new float[capacity];
        _sizes = new float[capacity];
        for (var i = 0; i < capacity; i++)
        {
            var go = new GameObject("Particle", Transform);
            _items[i] = go.Transform;
            go.Transform.LocalScale = Vector3.Zero;
            _renderers[i] = go.AddComponent<MeshRenderer>();
        }
    }

    /// <summary>
    /// How many of <paramref name="wanted"/> particles (a fraction carries over in <paramref name="carry"/>)
    /// this quality emits now: a steady stream thins out evenly instead of stopping.
    /// </summary>
    public int Share(float wanted, ref float carry)
    {
        // A wild figure from the physics (a tyre's slip on a barely touching wheel) must not flood the pool.
        if (!float.IsFinite(wanted) || !float.IsFinite(carry)) carry = 0f;
        else carry += Math.Clamp(wanted, 0f, MaxShare) * Rate;
        var whole = (int)carry;
        carry -= whole;
        return whole;
    }

    /// <summary>Sends one particle off; with the pool full, the oldest makes way.</summary>
    public void Emit(ParticleKind kind, Vector3 position, Vector3 velocity, float size, float life)
    {
        if (_items.Length == 0 || !(life > 0f) || !float.IsFinite(position.X + position.Y + position.Z)) return;
        var i = _next;
        _next = (_next + 1) % _items.Length;
        _kinds[i] = kind;
        _positions[i] = position;
        _velocities[i] = velocity;
        _ages[i] = 0f;
        _lives[i] = life;
        _sizes[i] = size;
        var r = _renderers[i];
        r.Mesh = kind.Streak ? ParticleMeshes.Streak : ParticleMeshes.Puff;
        r.Material = kind.Material;
        Place(i, 0f);
        Emitted++;
    }

    /// <summary>How many particles of <paramref name="kind"/> are in flight, for checks.</summary>
    public int CountOf(ParticleKind kind)
    {
        var n = 0;
        for (var i = 0; i < _kinds.Length; i++)
            if (ReferenceEquals(_kinds[i], kind)) n++;
        return n;
    }

    /// <summary>Puts every particle to rest (a scene's restart).</summary>
    public void Clear()
    {
        for (var i = 0; i < _items.Length; i++) Rest(i);
        Alive = 0;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var alive = 0;
        for (var i = 0; i < _items.Length; i++)
        {
            var kind = _kinds[i];
            if (kind is null) continue;
            _ages[i] += dt;
            if (_ages[i] >= _lives[i])
            {
                Rest(i);
                continue;
            }
            var v = _velocities[i];
            v.Y -= GravityPull * kind.Gravity * dt;
            v *= MathF.Max(0f, 1f - kind.Drag * dt);
            _velocities[i] = v;
            _positions[i] += v * dt;
            Place(i, _ages[i] / _lives[i]);
            alive++;
        }
        Alive = alive;
    }

    private void Place(int i, float t)
    {
        var kind = _kinds[i]!;
        var item = _items[i];
        item.LocalPosition = _positions[i];
        var fade = MathF.Min(1f, (1f - t) / FadeShare);
        var size = MathF.Max(0f, _sizes[i] * (1f + kind.Swell * t) * fade);
        if (kind.Streak)
        {
            var v = _velocities[i];
            if (v.LengthSquared() > 1e-4f) item.LocalRotation = VectorMath.LookRotation(v, Vector3.UnitY);
            var stretch = 1f + MathF.Min(2f, v.Length() * 0.08f);
            item.LocalScale = new Vector3(size, size, size * stretch);
        }
        else
        {
            item.LocalScale = new Vector3(size);
        }
    }

    private void Rest(int i)
    {
        _kinds[i] = null;
        _renderers[i].Mesh = null;
        _items[i].LocalScale = Vector3.Zero;
    }
}
