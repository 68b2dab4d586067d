using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// Marks one tile of props and the sphere round it, so the renderer can skip a tile that lies
/// behind the eye or past the fog. Added before the tile's renderer.
/// </summary>
public sealed class PropTile : Component
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; }
}
