/*
 * Casts rays at small hand-built worlds and checks the hit or the miss. Box makes a static or
 * trigger box without a Rigidbody, while the mesh tests put a MeshCollider on their own objects.
 * Rays mostly go straight down, so the expected distances and heights can be worked out from the
 * box and ramp sizes. Where a collider is moved or a mesh is broken, a frame is run before the ray
 * is cast.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Game.Content.Art.Meshes;

namespace Velkrin.Tests.Physics;

/// <summary>Rays against the world: what they hit, what they pass, and one-sided triangles.</summary>
public class RaycastTests
{
    private static BoxCollider Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void A_ray_reports_point_normal_distance_and_collider()
    {
        using var host = new HeadlessHost();
        // The box is 1 high and centred at -0.5, so its top is at height 0 and a ray from height 3
        // travels exactly 3.
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        Assert.True(Velkrin.Engine.Physics.Physics.Raycast(new Vector3(1f, 3f, 2f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.Same(floor, hit.Collider);
        Assert.Null(hit.Rigidbody);
        // The same ray with a reach of 2.5 ends half a metre above the floor.
        Assert.False(Velkrin.Engine.Physics.Physics.Raycast(new Vector3(1f, 3f, 2f), -Vector3.UnitY, out _, 2.5f));
    }

    [Fact]
    public void Rays_pass_through_trigger_volumes_and_the_casting_body()
    {
        using var host = new HeadlessHost();
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        Box("Volume", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var caster = new GameObject("Caster");
        caster.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = caster.AddComponent<Rigidbody>();
        body.UseGravity = false;
        caster.AddComponent<SphereCollider>().Radius = 0.5f;

        // The ray starts inside the caster's own sphere and crosses the volume between heights 2
        // and 1. Passing the body leaves the caster out, so the floor is the first hit.
        Assert.True(Velkrin.Engine.Physics.Physics.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 10f, body));
        Assert.Same(floor, hit.Collider);
    }

    [Fact]
    public void Mesh_triangles_stop_rays_only_from_their_front()
    {
        using var host = new HeadlessHost();
        var deck = new GameObject("Deck");
        // A ramp's top faces up; seen from below there is nothing to hit on that face.
        var mesh = RampMesh.Create(4f, 8f, 2f);
        // Six indices make two triangles, kept alone so that no other ramp face can stop the ray
        // from below. The indices may point only at the six vertices kept here.
        var top = new Velkrin.Engine.Rendering.Mesh("top")
        {
            Vertices = mesh.Vertices[..6],
            Indices = mesh.Indices[..6],
        };
        deck.AddComponent<MeshCollider>().Mesh = top;
        var from = new Vector3(0.3f, 5f, 4.1f);
        Assert.True(Velkrin.Engine.Physics.Physics.Raycast(from, -Vector3.UnitY, out var hit, 10f));
        // The ramp rises 2 over a length of 8, so at z = 4.1 the height is 4.1 × 2 / 8 = 1.025.
        Assert.Equal(1.025f, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.9f);
        Assert.False(Velkrin.Engine.Physics.Physics.Raycast(new Vector3(0.3f, -1f, 4.1f), Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void Static_geometry_moves_with_its_transform()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Segment");
        var floor = new GameObject("Floor", root.Transform);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1f, 4f);
        // This frame settles the box at its first place, so the move below tests an update and not
        // the first placement.
        host.RunFrame();
        root.Transform.Position = new Vector3(100f, 0f, 0f); // an endless segment moved ahead
        host.RunFrame();

        // The box must be gone from the old place as well as present at the new one.
        Assert.False(Velkrin.Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f));
        Assert.True(Velkrin.Engine.Physics.Physics.Raycast(new Vector3(100f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void A_broken_mesh_is_refused_with_a_warning_not_a_crash()
    {
        using var host = new HeadlessHost();
        using var log = new Velkrin.Tests.Support.LogLines();
        var go = new GameObject("Broken");
        // Index 7 points past the three vertices. The mesh must be dropped with a warning that
        // names the object, leaving nothing for the ray to hit.
        go.AddComponent<MeshCollider>().Mesh = new Velkrin.Engine.Rendering.Mesh("broken")
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ],
            Indices = [0, 1, 7],
        };
        host.RunFrame();
        Assert.Contains(log.Warnings, l => l.Contains("MeshCollider on 'Broken'"));
        Assert.False(Velkrin.Engine.Physics.Physics.Raycast(new Vector3(0.2f, 1f, 0.2f), -Vector3.UnitY, out _, 5f));
    }
}
