/*
 * Tests how the follow camera answers the bike's speed, slide and direction, and how it changes
 * between views. Most tests use Rig, a bare scene with a camera and a box whose velocity is set by
 * hand, then run for some seconds so the view can settle before it is measured. The last two use a
 * full level, because they need the HUD buttons, the bike and the save points.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Controls;

namespace Velkrin.Tests.Ride;

public class FollowCameraTests
{
    /// <summary>The rig following a weightless box that keeps whatever velocity it is given.</summary>
    private sealed class Rig : IDisposable
    {
        private sealed class Ride : IRideState
        {
            public bool GameOver { get; set; }
            public int Mode => 0;
            public void ShowDistance(string text) { }
            public void Achieve() { }
        }

        private readonly Ride _ride = new();

        public Rig()
        {
            Host = new HeadlessHost();
            // The scene is built in this callback, so the camera component and its pivot exist
            // together when the host starts it. Gravity is off so that a velocity set once is not
            // bent by a fall.
            SceneManager.Register("CameraRig", () =>
            {
                var rig = new GameObject("FollowCamera");
                var pivot = new GameObject("Pivot", rig.Transform);
                new GameObject("Main Camera", pivot.Transform).AddComponent<Camera>();
                rig.AddComponent<FollowCamera>().Pivot = pivot;
                var car = new GameObject("Car");
                car.AddComponent<Rigidbody>().UseGravity = false;
                car.AddComponent<BoxCollider>();
            });
            Host.Start("CameraRig");
            Host.RunFrame();
            // The ride state is shared through a static, so each Rig puts its own in place before
            // the camera is given a car to follow.
            RideState.Current = _ride;
            Car = Host.Get("Car");
            Camera = FollowCamera.Instance!;
            Camera.SetPlayerCar(Car);
        }

        public HeadlessHost Host { get; }
        public GameObject Car { get; }
        public FollowCamera Camera { get; }

        public bool Halted { set => _ride.GameOver = value; }

        /// <summary>Velocity in the car's own axes (x right, z forward), metres per second.</summary>
        public void Move(float right, float forward)
            => Car.GetComponent<Rigidbody>()!.Velocity = Vector3.Transform(new Vector3(right, 0f, forward), Car.Transform.Rotation);

        /// <summary>Where the rig stands, seen from the car: + in front of it, - behind it.</summary>
        public float AheadOfCar => Vector3.Dot(Camera.Transform.Position - Car.Transform.Position, Car.Transform.Forward);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The angle grows by 10 degrees over 150 km/h and then stops: 75 km/h gives 55 + 10 * 75 / 150
    /// = 60, and 200 km/h stays at 65.
    /// </summary>
    [Theory]
    [InlineData(0f, 55f)]
    [InlineData(75f, 60f)]
    [InlineData(150f, 65f)]
    [InlineData(200f, 65f)]
    public void The_field_of_view_widens_with_speed(float kmh, float fov)
    {
        using var r = new Rig();
        r.Move(0f, kmh / 3.6f);
        r.Host.RunSeconds(6f);
        Assert.Equal(fov, r.Camera.Cam!.FieldOfView, 1);
    }

    /// <summary>
    /// Either rolling back at 12 km/h or an Angle of 180 brings the view to the front. Both
    /// together still do, so they do not cancel out; 8 km/h back is too slow to count.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, true)]
    [InlineData(12f, 180f, true)]
    [InlineData(8f, 0f, false)]
    [InlineData(0f, 180f, true)]
    public void Rolling_backwards_faster_than_ten_kmh_turns_the_view_to_the_front(float backKmh, float angle, bool inFront)
    {
        using var r = new Rig();
        r.Camera.Angle = angle;
        // Some speed first, so the view has a rate to turn with (at rest it never turns).
        r.Move(0f, backKmh == 0f ? 20f / 3.6f : -backKmh / 3.6f);
        r.Host.RunSeconds(6f);
        Assert.Equal(inFront, r.AheadOfCar > 0f);
        // Height is left out: the chase distance is measured on the ground plane, and turning to
        // the front must not change it.
        Assert.Equal(r.Camera.TPSDistance, Vector2.Distance(new Vector2(r.Camera.Transform.Position.X, r.Camera.Transform.Position.Z),
            new Vector2(r.Car.Transform.Position.X, r.Car.Transform.Position.Z)), 2);
    }

    [Fact]
    public void The_heading_rate_follows_the_speed_only_while_the_ride_runs()
    {
        using var r = new Rig();
        r.Halted = true;
        // An odd value set by hand shows whether the halted camera overwrites it.
        r.Camera.TPSRotationDamping = 0.4f;
        r.Move(0f, 20f / 3.6f);
        r.Host.RunSeconds(4f);
        Assert.Equal(0.4f, r.Camera.TPSRotationDamping);

        r.Halted = false;
        r.Host.RunSeconds(4f);
        // The rate rises with speed, but less than in proportion: three times the speed gives
        // about 2.7 times the rate, and six times gives 4 times.
        Assert.Equal(2.5f, r.Camera.TPSRotationDamping, 2);
        r.Move(0f, 60f / 3.6f);
        r.Host.RunSeconds(4f);
        Assert.Equal(6.67f, r.Camera.TPSRotationDamping, 2); // faster still at speed, so a fast bike stays in view
        r.Move(0f, 120f / 3.6f);
        r.Host.RunSeconds(4f);
        Assert.Equal(10f, r.Camera.TPSRotationDamping, 2);
    }

    /// <summary>
    /// The roll is a fixed step, not a scale: nothing at 0.9 m/s, 7.5 degrees from 1 m/s, and no
    /// more at 3 m/s.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, 0f)]
    [InlineData(-1f, 7.5f)]
    [InlineData(-3f, 7.5f)]
    public void A_sideways_slide_of_a_metre_a_second_rolls_the_view(float right, float roll)
    {
        using var r = new Rig();
        r.Move(right, 25f);
        r.Host.RunSeconds(0.5f);
        Assert.Equal(roll, r.Camera.TiltAngle, 2);
        // TiltAngle is the camera's own figure; this checks that the roll reaches the transform
        // too.
        Assert.Equal(roll, r.Camera.Transform.EulerAngles.Z, 1);
    }

    [Fact]
    public void The_camera_button_switches_to_the_hood_view_and_back()
    {
        using var s = RideSession.Level();
        var rig = FollowCamera.Instance!;
        s.Host.Click("HUD/CameraButton");
        Assert.Equal(FollowCamera.FirstPerson, rig.CameraMode);
        Assert.True(rig.Transform.IsChildOf(s.Bike.Transform));
        // The eye view has its own limits for looking up and down, so the switch has to set them
        // along with the parent.
        Assert.Equal((-10f, 45f), (rig.MinOrbitY, rig.MaxOrbitY));
        s.Host.Click("HUD/CameraButton");
        Assert.Equal(FollowCamera.ThirdPerson, rig.CameraMode);
        Assert.Null(rig.Transform.Parent);
    }

    [Fact]
    public void A_put_back_snaps_the_view_straight_behind_the_bike()
    {
        using var s = RideSession.Level(map: 2);
        var rig = FollowCamera.Instance!;
        // Map 2's second save point faces 10 degrees; at rest the view would never turn to it.
        s.PlaceIn("SavePoints_2/SavePoint_2", heading: 60f);
        s.RunUntil(() => !s.Host.Get("SavePoints_2/SavePoint_2").ActiveSelf, "the capture", 2f);
        s.Host.RunSeconds(1f);
        // Still facing 0 after a second at rest, so the turn to 10 further down is the reset's
        // doing.
        Assert.Equal(0f, rig.Transform.EulerAngles.Y, 0);

        s.Host.Click("HUD/ResetBikeButton");
        var back = s.Bike.Transform.Position - rig.Transform.Position;
        // The line from camera to bike gives the heading, with 0 along +Z and growing towards +X.
        // A camera straight behind a bike facing 10 degrees gives Atan2(sin 10, cos 10), which is
        // 10.
        var heading = MathF.Atan2(back.X, back.Z) * VectorMath.Rad2Deg;
        Assert.Equal(10f, heading, 0);
        Assert.Equal(10f, s.Bike.Transform.EulerAngles.Y, 1);
    }
}
