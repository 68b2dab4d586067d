using Velkrin.Engine.Physics;

namespace Velkrin.Game.Ride;

/// <summary>
/// The rider's head and the crash skin on the riding surfaces live on layers of their own that
/// meet only each other: the head passes through the world (it pushes nothing and changes no
/// handling), and the skin ignores the bike's wheels and chassis, so only a bike lying on its side
/// or back, with its rider's head on the road, touches it.
/// </summary>
public static class CrashLayers
{
    public const int RiderHead = 8;
    public const int CrashSkin = 9;

    /// <summary>Sets the two layers apart from every other in the current physics world; repeating it changes nothing.</summary>
    public static void Apply()
    {
        for (var layer = 0; layer < 32; layer++)
        {
            if (layer != CrashSkin) Physics.IgnoreLayerCollision(RiderHead, layer);
            if (layer != RiderHead) Physics.IgnoreLayerCollision(CrashSkin, layer);
        }
    }
}
