/*
 * Screens each shape a ray may hit through the world's solidity test, using one stored delegate
 * that reads Ignore when called.
 */
using Jitter2.Collision;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Velkrin.Engine.Physics;

/// <summary>Cached ray filter delegates, so a raycast allocates nothing.</summary>
internal sealed class RaycastFilters
{
    private readonly PhysicsWorld _world;

    public RaycastFilters(PhysicsWorld world)
    {
        _world = world;
        Pre = Accept;
    }

    /// <summary>
    /// Raycast sets this before the tree query and clears it after; null excludes no body.
    /// </summary>
    public JBody? Ignore;

    public readonly DynamicTree.RayCastFilterPre Pre;

    private bool Accept(IDynamicTreeProxy proxy) => _world.IsSolidQueryTarget(proxy, Ignore);
}
