namespace Velkrin.Engine.Core;

/// <summary>
/// Templates by resource path ("Maps/Level_7", "Bikes/Bike_0"). The game registers a factory per
/// path (or a resolver for a whole family of paths) at start-up; loading builds the template lazily
/// and caches it, so an unused track costs nothing.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<Template>> Factories = new(StringComparer.Ordinal);
    private static readonly List<Func<string, Template?>> Resolvers = new();
    private static readonly Dictionary<string, Template> Cache = new(StringComparer.Ordinal);

    static Resources() => EngineStatics.Register(Clear);

    public static void Register(string path, Func<Template> factory) => Factories[path] = factory;

    /// <summary>A resolver answers for paths it recognises and returns null for the rest.</summary>
    public static void RegisterResolver(Func<string, Template?> resolver) => Resolvers.Add(resolver);

    public static bool Exists(string path) => Load(path, warn: false) is not null;

    /// <summary>The template at <paramref name="path"/>, or null with a warning line when there is none.</summary>
    public static Template? Load(string path) => Load(path, warn: true);

    private static Template? Load(string path, bool warn)
    {
        if (Cache.TryGetValue(path, out var cached)) return cached;
        Template? template = null;
        if (Factories.TryGetValue(path, out var factory))
            template = factory();
        else
        {
            foreach (var resolver in Resolvers)
            {
                template = resolver(path);
                if (template is not null) break;
            }
        }
        if (template is null)
        {
            if (warn) Log.Warning($"Resources: no template at '{path}'");
            return null;
        }
        Cache[path] = template;
        return template;
    }

    /// <summary>Forgets cached templates, e.g. after content files changed.</summary>
    public static void ClearCache() => Cache.Clear();

    private static void Clear()
    {
        Factories.Clear();
        Resolvers.Clear();
        Cache.Clear();
    }
}
