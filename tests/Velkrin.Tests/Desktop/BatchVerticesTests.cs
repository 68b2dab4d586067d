using System.Numerics;
using Velkrin.Desktop.Rendering;
using EngineColor = Velkrin.Engine.Rendering.Color;
using EngineMesh = Velkrin.Engine.Rendering.Mesh;

namespace Velkrin.Tests.Desktop;

/// <summary>Moving meshes gathered into one set of arrays for a batch upload.</summary>
public sealed class BatchVerticesTests
{
    private static EngineMesh Strip(int vertices)
    {
        var points = new Vector3[vertices];
        for (var i = 0; i < vertices; i++) points[i] = new Vector3(i % 2, i / 2, 0);
        var indices = new List<int>();
        for (var i = 0; i + 2 < vertices; i++) indices.AddRange([i, i + 1, i + 2]);
        return new EngineMesh("strip") { Vertices = points, Indices = indices.ToArray() };
    }

    [Fact]
    public void A_full_batch_refuses_the_next_mesh_whole_and_takes_it_again_once_emptied()
    {
        // The batcher uploads what is there and retries the refused mesh on the emptied arrays:
        // a refusal must leave no part of that mesh behind.
        var batch = new BatchVertices();
        var mesh = Strip(600);
        var taken = 0;
        while (batch.TryAdd(mesh, Matrix4x4.Identity, EngineColor.White)) taken++;

        Assert.Equal(BatchVertices.MaxVertices / 600, taken);
        Assert.Equal(taken * 600, batch.VertexCount);
        Assert.Equal(taken * 598 * 3, batch.IndexCount);

        batch.Clear();
        Assert.True(batch.IsEmpty);
        Assert.True(batch.TryAdd(mesh, Matrix4x4.Identity, EngineColor.White));
        Assert.Equal(600, batch.VertexCount);
    }

    [Fact]
    public void A_mesh_goes_in_placed_mirrored_tinted_and_still_facing_the_same_way()
    {
        var batch = new BatchVertices();
        var triangle = new EngineMesh("one") { Vertices = [new(0, 0, 1), new(1, 0, 1), new(0, 1, 1)], Indices = [0, 1, 2] };
        batch.TryAdd(triangle, Matrix4x4.CreateTranslation(10, 0, 0), EngineColor.White);
        batch.TryAdd(triangle, Matrix4x4.Identity, new EngineColor(1, 0, 0));

        // The second mesh's vertices follow the first's, and its indices point at them.
        Assert.Equal(new ushort[] { 0, 2, 1, 3, 5, 4 }, batch.Indices.ToArray());
        // Into OpenGL space: moved, then z mirrored (which is why b and c swap above).
        Assert.Equal(new[] { 10f, 0f, -1f }, batch.Positions[..3].ToArray());
        Assert.Equal(new[] { 0f, 0f, -1f }, batch.Positions[9..12].ToArray());
        // The tint is in the vertex colours: white for the first mesh, red for the second.
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, batch.Colors[8..12].ToArray());
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, batch.Colors[12..16].ToArray());
    }
}
