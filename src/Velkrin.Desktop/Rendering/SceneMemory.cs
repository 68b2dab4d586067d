namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Hands back the memory a scene change left behind. Building a scene (meshes, colliders, the
/// land's arrays) makes tens of megabytes of short-lived objects, and the collector keeps the
/// space it grew into for the next burst that never comes in a ride, which allocates nothing per
/// frame: about 25 MB of the process's memory. One full collection that returns its free space
/// costs a few hundredths of a second, once, in the first frames of the scene, where the loading
/// already spent more; then the C heap is trimmed of what the old scene's GPU copies freed.
/// </summary>
public static class SceneMemory
{
    public static void HandBack()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        HeapTrim.Run();
    }
}
