namespace Velkrin.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, an activation switch, a transform and its components.
/// Objects made while a scene or a template is being built belong to that build and wake up
/// together when it is complete; objects made at other times wake up at once.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, new Transform())
    {
    }

    private GameObject(string name, Transform? parent, Transform transform)
    {
        Name = name;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        var world = EngineRuntime.Current.World;
        Scene = parent?.GameObject.Scene ?? world.SceneForNewObjects;
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
        else world.AddRoot(this);
    }

    /// <summary>Creates an object whose transform is of a special kind (a UI rect transform, say).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null)
        where TTransform : Transform, new()
        => new(name, parent, new TTransform());

    public Transform Transform { get; }

    /// <summary>A free text label; trigger volumes report theirs to the body that enters them.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene this object belongs to; objects kept across scenes belong to the keep scene.</summary>
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeSelf) return false;
            var parent = Transform.Parent;
            return parent is null || parent.GameObject.ActiveInHierarchy;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (wasActive != ActiveInHierarchy) EngineRuntime.Current.World.RefreshSubtree(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AddComponentInstance(component);
        return component;
    }

    private void AddComponentInstance(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed '{Name}'");
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour behaviour) EngineRuntime.Current.World.OnBehaviourAdded(behaviour);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Finds an active object by name, or by a path of names from a root ("Canvas/Panel/Button").
    /// </summary>
    public static GameObject? Find(string nameOrPath) => EngineRuntime.Current.World.Find(nameOrPath, includeInactive: false);

    /// <summary>Like <see cref="Find"/>, inactive objects included.</summary>
    public static GameObject? FindIncludingInactive(string nameOrPath) => EngineRuntime.Current.World.Find(nameOrPath, includeInactive: true);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.World.FindWithTag(tag);

    /// <summary>Every live component of type T in loaded scenes (active objects only unless asked).</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => EngineRuntime.Current.World.FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    internal void OnParentChanged(bool wasActive)
    {
        var world = EngineRuntime.Current.World;
        if (Transform.Parent is null) world.AddRoot(this);
        else world.RemoveRoot(this);
        if (Transform.Parent is not null && !ReferenceEquals(Transform.Parent.GameObject.Scene, Scene))
            world.MoveToScene(this, Transform.Parent.GameObject.Scene);
        if (wasActive != ActiveInHierarchy) world.RefreshSubtree(this);
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);
}
