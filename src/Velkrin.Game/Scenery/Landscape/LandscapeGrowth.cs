using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// Grows a level map's landscape on a worker thread, so the ride is built in a few milliseconds
/// and the land appears a frame or two later, while the start is still counting in. Until then the
/// map's own ground box is drawn; a failure is logged and leaves the map on that ground.
/// </summary>
public sealed class LandscapeGrowth : Behaviour
{
    public Task<Mesh[]>? Growing { get; set; }

    /// <summary>The map's ground box renderer, drawn until the land takes over from it.</summary>
    public MeshRenderer? GroundBox { get; set; }

    public Action<Mesh[]>? Grown { get; set; }

    protected override void Update()
    {
        if (Growing is not { IsCompleted: true } task) return;
        Growing = null;
        Enabled = false;
        if (task.IsCompletedSuccessfully)
        {
            Grown?.Invoke(task.Result);
            return;
        }
        Log.Warning($"landscape: could not be built ({task.Exception?.GetBaseException().Message}); the map keeps its plain ground");
    }

    /// <summary>Waits for the land (for tests and tools that need it at once).</summary>
    public void Finish()
    {
        if (Growing is null) return;
        try
        {
            Growing.Wait();
        }
        catch (AggregateException)
        {
            // Update reports it.
        }
        Update();
    }
}
