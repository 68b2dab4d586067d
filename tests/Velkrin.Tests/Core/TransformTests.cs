/*
 * Checks transforms and the vector helpers beneath them: Euler angles, parenting, LookAt,
 * interpolation and random points. The constructor starts an empty scene so that GameObjects can
 * be created, and Dispose ends the host; xUnit makes a new instance for each test case, so none
 * shares a host with another. Results are compared within tolerances because they come from float
 * arithmetic.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;

namespace Velkrin.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TransformTests()
    {
        SceneManager.Register("S", () => { });
        _host.Start("S");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each component
    /// separately.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // a heading of 90 faces +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch lowers the nose
    [InlineData(-30, 0, 0, 0, 0.5, 0.8660254)]
    public void Euler_angles_point_forward_as_the_game_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 45, 5)]
    [InlineData(80, 200, 170)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = VectorMath.FromEuler(x, y, z);
        var e = VectorMath.ToEuler(q);
        var back = VectorMath.FromEuler(e);
        // The rotations are compared, not the angles, since different Euler triples can describe
        // the same turn. Abs is needed because q and -q are the same rotation, with a dot product
        // of -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{e} does not rebuild ({x},{y},{z})");
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var keepWorld = new GameObject("a").Transform;
        keepWorld.Position = new Vector3(1, 2, 3);
        keepWorld.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), keepWorld.Position);

        var keepLocal = new GameObject("b").Transform;
        keepLocal.LocalPosition = new Vector3(0, 0, 1);
        keepLocal.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), keepLocal.LocalPosition);
        // Worked through: (0,0,1) scaled by 2 is (0,0,2), a heading of 90 turns that to (2,0,0),
        // and the parent's position adds 10 to X.
        Near(new Vector3(12, 0, 0), keepLocal.Position); // parent's +Z is world +X, scaled by 2

        parent.Position += new Vector3(0, 5, 0);
        Near(new Vector3(12, 5, 0), keepLocal.Position); // children follow their parent
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(keepLocal.Position));
    }

    [Fact]
    public void Look_at_turns_forward_towards_the_target()
    {
        var t = new GameObject("cam").Transform;
        t.Position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), t.Forward);
        Assert.True(t.Up.Y > 0);
        // The target lies 10 below and 10 ahead, so the pitch is 45 degrees, positive because the
        // view goes down.
        Assert.Equal(45f, t.EulerAngles.X, 2);
    }

    /// <summary>
    /// Inputs need not have unit length, as (1,1,0) shows, and a zero vector gives 0 instead of
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90)]
    [InlineData(1, 0, 0, 1, 0, 0, 0)]
    [InlineData(1, 0, 0, -1, 0, 0, 180)]
    [InlineData(1, 1, 0, 1, 0, 0, 45)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    public void Angle_between_directions(float ax, float ay, float az, float bx, float by, float bz, float degrees)
        => Assert.Equal(degrees, VectorMath.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(2f, 10f)]
    public void Interpolation_clamps_its_fraction(float t, float expected)
    {
        Assert.Equal(expected, VectorMath.Lerp(0f, 10f, t), 4);
        Near(new Vector3(expected, 0, 0), VectorMath.Lerp(Vector3.Zero, new Vector3(10, 0, 0), t));
        var q = VectorMath.Slerp(Quaternion.Identity, VectorMath.FromEuler(0, 90, 0), t);
        // The expected values are on a scale of 0 to 10, so times 9 gives degrees of the 90 degree
        // turn: a fraction of 0.25 gives 2.5 and thus 22.5 degrees.
        Assert.Equal(expected * 9f, VectorMath.ToEuler(q).Y, 2);
    }

    [Fact]
    public void Random_points_fall_inside_the_unit_disc_and_cover_it()
    {
        var quadrants = new int[4];
        for (var i = 0; i < 2000; i++)
        {
            var p = RandomSource.InsideUnitCircle;
            Assert.True(p.Length() <= 1f + 1e-6f);
            // Builds an index from 0 to 3 out of the two signs: 1 for X at or above zero, plus 2
            // for Y.
            quadrants[(p.X >= 0 ? 1 : 0) + (p.Y >= 0 ? 2 : 0)]++;
        }
        // An even spread puts about 500 of the 2000 points in each quadrant; the range leaves room
        // for chance.
        Assert.All(quadrants, q => Assert.InRange(q, 400, 600));
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // Would close a loop, as b is already a child of a. The call is ignored without an
        // exception and both parents stay as they were.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
    }
}
