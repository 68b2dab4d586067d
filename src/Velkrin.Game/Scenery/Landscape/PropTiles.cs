using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// The props sorted into square tiles of the ground plan, one mesh a tile, so that the renderer can
/// leave out whole tiles behind the eye instead of transforming thousands of trees it cannot see.
/// </summary>
public sealed class PropTiles
{
    public const float TileSize = 240f;

    private readonly Vector2 _origin;
    private readonly Dictionary<(int, int), ColoredMeshBuilder> _tiles = new();

    public PropTiles(Vector2 origin) => _origin = origin;

    public ColoredMeshBuilder At(float x, float z)
    {
        var key = ((int)MathF.Floor((x - _origin.X) / TileSize), (int)MathF.Floor((z - _origin.Y) / TileSize));
        if (!_tiles.TryGetValue(key, out var b)) _tiles[key] = b = new ColoredMeshBuilder();
        return b;
    }

    public IEnumerable<Mesh> Build(string name)
    {
        foreach (var (key, b) in _tiles.OrderBy(t => t.Key))
            if (b.TriangleCount > 0) yield return b.Build($"{name} {key.Item1},{key.Item2}");
    }
}
