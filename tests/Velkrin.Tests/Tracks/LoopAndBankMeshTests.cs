using System.Numerics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Content.Tracks;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// The shapes of the loop and the banked turn. Collision triangles are one-sided, so a face wound
/// the wrong way is a hole the bike falls through; an end that is not level or not along the road
/// is a kink the bike is thrown off.
/// </summary>
public class LoopAndBankMeshTests
{
    // Each triangle with the normal its winding gives (the side one-sided collision stops a body on).
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)> Triangles(Mesh mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var wound = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // The drawn normal must agree, or the renderer lights the face from the wrong side.
            Assert.True(Vector3.Dot(wound, mesh.Normals[mesh.Indices[i]]) > 0.999f, $"triangle {i / 3}: winding and normal disagree");
            yield return (a, b, c, wound);
        }
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Theory]
    [InlineData(25f, 10f, 25f, 180f)]
    [InlineData(22f, 9f, 14f, 90f)]
    [InlineData(26f, 9f, 16f, 120f)]
    public void A_left_hand_bank_is_the_mirror_of_the_right_hand_one(float radius, float width, float bank, float sweep)
    {
        var right = BankedTurnMesh.Create(radius, width, bank, sweep);
        var left = BankedTurnMesh.Create(radius, width, bank, sweep, leftHand: true);
        var mirror = new Vector3(-1f, 1f, 1f);

        var rightFaces = Triangles(right).ToList();
        var leftFaces = Triangles(left).ToList();
        Assert.Equal(rightFaces.Count, leftFaces.Count);
        for (var i = 0; i < rightFaces.Count; i++)
        {
            var (a, b, c, n) = rightFaces[i];
            var expected = new[] { a, b, c }.Select(v => Round(v * mirror)).OrderBy(v => (v.X, v.Y, v.Z));
            var got = new[] { leftFaces[i].A, leftFaces[i].B, leftFaces[i].C }.Select(Round).OrderBy(v => (v.X, v.Y, v.Z));
            Assert.Equal(expected, got);
            // The same face, seen from the same side: the mirror must not turn the road's front face down.
            Assert.True(Vector3.Dot(leftFaces[i].Normal, n * mirror) > 0.999f, $"face {i} of the left-hand bank faces the other way");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bank_rides_on_its_upper_face_leans_into_the_turn_and_meets_level_road_along_z_at_the_start(bool leftHand)
    {
        const float Radius = 22f, Width = 9f, Bank = 14f, Sweep = 90f;
        var mesh = BankedTurnMesh.Create(Radius, Width, Bank, Sweep, leftHand: leftHand);
        var centre = new Vector3(leftHand ? -Radius : Radius, 0f, 0f);

        foreach (var (a, b, c, n) in Triangles(mesh))
        {
            // No face looks down, and the wall closing the raised edge faces away from the turn.
            Assert.True(n.Y > -1e-4f, $"a face looks down ({n})");
            if (n.Y < 0.5f)
            {
                var @out = (a + b + c) / 3f - centre;
                Assert.True(Vector3.Dot(n, @out with { Y = 0f }) > 0f, "the outer wall faces into the turn");
            }
        }

        // The road surface is higher on the outside of the turn (the bank leans in)...
        var mid = mesh.Vertices.Where(v => MathF.Abs(MathF.Atan2(v.Z, MathF.Abs(v.X - centre.X)) * 57.2958f - Sweep / 2f) < 2f).ToList();
        var outer = mid.OrderByDescending(v => Vector3.Distance(v with { Y = 0f }, centre)).First();
        var inner = mid.OrderBy(v => Vector3.Distance(v with { Y = 0f }, centre)).First();
        Assert.True(outer.Y > inner.Y + 1f, $"outer edge {outer.Y} m, inner {inner.Y} m");

        // ...and flat where it starts: the start edge lies across the road at z = 0, level with the ground.
        var start = mesh.Vertices.Where(v => MathF.Abs(v.Z) < 1e-4f).ToList();
        Assert.All(start, v => Assert.InRange(v.Y, -1e-4f, 1e-4f));
        Assert.Equal(Width, start.Max(v => v.X) - start.Min(v => v.X), 3);
        var firstStep = mesh.Vertices.Where(v => v.Z > 1e-3f).OrderBy(v => v.Z).First();
        Assert.True(MathF.Abs(firstStep.X) <= Width / 2f + 0.05f, "the strip does not leave its start along +Z");
    }

    [Theory]
    [InlineData(8f, 5f, 7f)]
    [InlineData(6f, 4.5f, 5f)]
    [InlineData(6f, 4f, 0f)]
    public void A_loop_faces_its_centre_and_both_of_its_ends_run_level_along_z(float radius, float width, float shift)
    {
        var mesh = TorusSegmentMesh.Create(radius, width, 360f, shift);
        foreach (var (a, b, c, n) in Triangles(mesh))
        {
            var p = (a + b + c) / 3f;
            var towardsCentre = new Vector3(0f, radius - p.Y, -p.Z);
            Assert.True(Vector3.Dot(n, towardsCentre) > 0f, $"the face at {p} looks out of the loop");
        }

        var sweep = 2f * MathF.PI;
        foreach (var a in new[] { 0f, sweep })
        {
            // Along +Z at the ends: no sideways slope of the middle line, and a level cross-section.
            var along = TorusSegmentMesh.Centre(radius, sweep, shift, a + (a == 0f ? 0.01f : -0.01f)) - TorusSegmentMesh.Centre(radius, sweep, shift, a);
            Assert.True(MathF.Abs(along.X) < 1e-4f, $"at {a} rad the strip drifts {along.X} m sideways per {along.Length()} m");
            Assert.Equal(Vector3.UnitX, TorusSegmentMesh.Across(radius, sweep, shift, a), new ToleranceComparer(1e-4f));
            Assert.Equal(Vector3.UnitY, TorusSegmentMesh.Inward(radius, sweep, shift, a), new ToleranceComparer(1e-4f));
        }
        // The way out lies beside the way in by the shift.
        Assert.Equal(shift, TorusSegmentMesh.Centre(radius, sweep, shift, sweep).X, 3);
        var exitEdge = mesh.Vertices.Where(v => MathF.Abs(v.Z) < 1e-3f && v.Y < radius && v.X > shift - width / 2f - 1e-3f).ToList();
        Assert.NotEmpty(exitEdge);
        Assert.All(exitEdge, v => Assert.InRange(v.Y, -1e-3f, 1e-3f));
    }

    [Fact]
    public void Over_every_maps_loop_the_racing_line_rides_just_inside_the_strip()
    {
        // The line is written by the track forge, the strip by the game: if their shapes part,
        // the autopilot steers for a line beside the loop and rides off its edge.
        var loops = 0;
        for (var map = 1; map <= 45; map++)
        {
            var track = TrackLoader.LoadEmbedded($"Level_{map}.json");
            if (track is null) continue;
            foreach (var piece in track.Pieces.Where(p => p.Kind == "loop"))
            {
                loops++;
                var origin = new Vector3(piece.Position![0], piece.Position[1], piece.Position[2]);
                var heading = (piece.Rotation?[1] ?? 0f) * MathF.PI / 180f;
                var sweep = piece.Sweep * MathF.PI / 180f;
                var near = 0;
                foreach (var point in track.RacingLine)
                {
                    var d = new Vector3(point.Position![0], point.Position[1], point.Position[2]) - origin;
                    var local = new Vector3(d.X * MathF.Cos(heading) - d.Z * MathF.Sin(heading), d.Y,
                        d.X * MathF.Sin(heading) + d.Z * MathF.Cos(heading));
                    // Points up in the loop, off the road beneath it, and beside it in this loop's own frame.
                    if (local.Y < 1.5f || MathF.Abs(local.Z) > piece.Radius + 1f || local.X < -piece.Width || local.X > piece.Shift + piece.Width) continue;
                    var a = MathF.Atan2(local.Z, piece.Radius - local.Y);
                    if (a < 0f) a += 2f * MathF.PI;
                    var expected = TorusSegmentMesh.Centre(piece.Radius, sweep, piece.Shift, a)
                                   + TorusSegmentMesh.Inward(piece.Radius, sweep, piece.Shift, a) * 0.6f;
                    Assert.True(Vector3.Distance(expected, local) < 0.3f,
                        $"map {map} {piece.Name}: line point at {local} is {Vector3.Distance(expected, local):0.00} m off the strip");
                    near++;
                }
                Assert.True(near >= 20, $"map {map} {piece.Name}: only {near} line points round the loop");
            }
        }
        Assert.True(loops >= 6, $"only {loops} loops on the maps");
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        public int GetHashCode(Vector3 obj) => 0;
    }
}
