namespace Velkrin.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. Presence is tested with <see cref="IsAlive"/>:
/// a reference kept in a static field outlives the scene that held its object, so callers must
/// never infer liveness from the reference being non-null.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has really been destroyed (not merely scheduled).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a destroy is scheduled for the end of this frame, or has happened.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The engine's one presence test: non-null and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Schedules a destroy at the end of the frame (or after <paramref name="delay"/> game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        EngineRuntime.Current.World.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys at once, inside the current call. Used by singletons removing a late duplicate.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        EngineRuntime.Current.World.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || !IsAlive(go)) return;
        EngineRuntime.Current.World.KeepAcrossScenes(go);
    }

    /// <summary>Creates an instance of a template, named with the "(Clone)" suffix.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
        => EngineRuntime.Current.World.Instantiate(template, parent, null, null);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null)
        => EngineRuntime.Current.World.Instantiate(template, parent, position, rotation);

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
