namespace Velkrin.Engine.Core;

/// <summary>
/// An object template: what a scene editor would store as a prefab. Instantiating it runs its
/// builder on a fresh root object, so every instance is a new tree with its own components.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's own name; instances are called Name + "(Clone)".</summary>
    public string Name { get; }

    internal void Build(GameObject root) => _build(root);
}
