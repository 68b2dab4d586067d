namespace Velkrin.Engine.Core;

/// <summary>
/// Scenes registered by name, each built by code. A load replaces every object of the active scene
/// except those kept across scenes. An immediate load happens at the end of the current frame; a
/// background load lets the current scene (a loading screen) keep running and drawing for at
/// least one more frame before the new scene replaces it.
/// </summary>
public static class SceneManager
{
    private static SceneLoader L => EngineRuntime.Current.Scenes;

    public static void Register(string name, Action build) => L.Register(name, build);

    public static bool IsRegistered(string name) => L.IsRegistered(name);

    public static IReadOnlyCollection<string> RegisteredScenes => L.Names;

    public static Scene GetActiveScene() => EngineRuntime.Current.World.ActiveScene;

    public static string ActiveSceneName => EngineRuntime.Current.World.ActiveScene.Name;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(string name) => L.Request(name, background: false);

    /// <summary>Builds the scene in the background; the current one keeps running until it is ready.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => L.Request(name, background: true);

    /// <summary>Raised after a scene was built and its objects woke up.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => L.SceneLoaded += value;
        remove => L.SceneLoaded -= value;
    }
}

/// <summary>A requested scene load; done once the new scene has replaced the old one.</summary>
public sealed class SceneLoadOperation : IPendingOperation
{
    internal SceneLoadOperation(string sceneName, bool background, int requestFrame)
    {
        SceneName = sceneName;
        Background = background;
        RequestFrame = requestFrame;
    }

    public string SceneName { get; }
    public bool Background { get; }
    internal int RequestFrame { get; }
    public bool IsDone { get; internal set; }
}

/// <summary>The runtime's scene registry and pending load.</summary>
public sealed class SceneLoader
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private SceneLoadOperation? _pending;
    private readonly World _world;

    internal SceneLoader(World world) => _world = world;

    public event Action<Scene>? SceneLoaded;

    internal IReadOnlyCollection<string> Names => _builders.Keys;

    internal void Register(string name, Action build) => _builders[name] = build;

    internal bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The load waiting for the end of a frame, if any.</summary>
    public SceneLoadOperation? Pending => _pending;

    internal SceneLoadOperation Request(string name, bool background)
    {
        var op = new SceneLoadOperation(name, background, EngineRuntime.Current.TimeState.FrameCount);
        if (!_builders.ContainsKey(name))
        {
            Log.Warning($"Scene '{name}' is not registered; the request is ignored");
            op.IsDone = true;
            return op;
        }
        // The latest request wins, as with the engine's own plain load.
        _pending = op;
        return op;
    }

    /// <summary>Carries out a due request; called in the deferred phase of each frame.</summary>
    internal bool ProcessPending(int frame)
    {
        var op = _pending;
        if (op is null) return false;
        if (op.Background && op.RequestFrame >= frame) return false; // one more frame of the loading screen
        _pending = null;
        LoadNow(op.SceneName);
        op.IsDone = true;
        return true;
    }

    internal void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Warning($"Scene '{name}' is not registered");
            return;
        }
        var old = _world.ActiveScene;
        _world.UnloadScene(old);
        var scene = new Scene(name);
        _world.ActiveScene = scene;
        _world.BuildingScene = scene;
        _world.BeginBatch();
        try
        {
            build();
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{name}' failed: {ex}");
        }
        finally
        {
            _world.BuildingScene = null;
            _world.EndBatch();
        }
        Log.Debug($"Scene '{name}' loaded ({_world.CountObjects()} objects)");
        if (SceneLoaded is not { } listeners) return;
        // Each on its own: one that throws must not keep the others (the save among them) from hearing.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)listener).Invoke(scene);
            }
            catch (Exception ex)
            {
                EngineRuntime.Current.Faults.Report("Scene-loaded listener " + listener.Method.Name, ex);
            }
        }
    }
}
