/*
 * Measures how bikes handle by riding them in a headless game with simulated arrow keys, printing
 * a line per manoeuvre. Run picks the bikes, and Figures gives each manoeuvre its own Rider, whose
 * constructor loads the proving ground and finds the bike in it. A manoeuvre brings the bike to
 * speed, through ReachSpeed or by writing the velocity directly, then reads the rigid body while
 * frames advance. Durations are in game time, not wall-clock time.
 */
using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.Physics;
using Velkrin.Game;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Kits.Bike;

namespace Velkrin.Bench;

/// <summary>
/// The handling figures of one bike on the proving ground, ridden with the arrow keys as a player
/// rides: a short tap at speed, a held key at two speeds, grass against road, braking and the
/// kicker. Not timed; the figures are for tuning and for the record of a tuning change.
/// </summary>
public static class HandlingBench
{
    public static void Run()
    {
        // Samples every fifth bike: 0, 5, 10 and so on below Count.
        for (var bike = 0; bike < BikeTemplates.Count; bike += 5) Figures(bike);
    }

    /// <summary>
    /// Each Rider is disposed before the next is made, so no speed, position or held key carries
    /// over between manoeuvres.
    /// </summary>
    private static void Figures(int bike)
    {
        Console.WriteLine($"bike {bike} ({BikeTemplates.Tunings[bike].Title}):");
        using (var r = new Rider(bike)) r.Tap(70f, 0.1f);
        foreach (var kmh in new[] { 40f, 70f })
        {
            using var r = new Rider(bike);
            r.Hold(kmh);
        }
        using (var r = new Rider(bike)) r.Surface("road", ProvingGroundScene.Start);
        using (var r = new Rider(bike)) r.Surface("grass", ProvingGroundScene.GrassLane);
        using (var r = new Rider(bike)) r.Braking(60f);
        using (var r = new Rider(bike)) r.Kicker(55f);
    }

    private sealed class Rider : IDisposable
    {
        private readonly HeadlessHost _host = new();
        private readonly BikeController _kit;
        private readonly Rigidbody _body;

        public Rider(int bike)
        {
            VelkrinGame.Install();
            // The index is static, so it has to be set before Start loads the scene.
            ProvingGroundScene.BikeIndex = bike;
            _host.Start("ProvingGround");
            _host.RunFrames(2);
            _kit = _host.Get(BikeTemplates.PhysicsObjectName).GetComponent<BikeController>()!;
            _body = _kit.GetComponent<Rigidbody>()!;
            _host.RunSeconds(1f);
        }

        /// <summary>
        /// Metres per second to km/h; vertical motion counts too, as the whole velocity vector is
        /// measured.
        /// </summary>
        private float Kmh => _body.Velocity.Length() * 3.6f;

        /// <summary>
        /// Degrees from +Z towards +X, so facing +X gives 90. It wraps at 180, which is why
        /// differences go through DeltaAngle.
        /// </summary>
        private float Heading => MathF.Atan2(_body.Forward.X, _body.Forward.Z) * VectorMath.Rad2Deg;

        private float Time => (float)_host.Runtime.TimeState.GameTime;

        /// <summary>Rides up to the speed and holds it with on/off gas, as a thumb on a key does.</summary>
        private void Cruise(float kmh)
        {
            if (Kmh > kmh) _host.ReleaseKey(KeyCode.UpArrow);
            else _host.HoldKey(KeyCode.UpArrow);
            // Advances exactly one frame, without which the callers' loops on Time would not end.
            _host.RunFrame();
        }

        private void ReachSpeed(float kmh)
        {
            _host.HoldKey(KeyCode.UpArrow);
            _host.RunUntil(() => Kmh >= kmh, 40f);
            // Half a second of on/off gas settles the speed after the full-throttle run-up.
            for (var i = 0; i < 30; i++) Cruise(kmh);
        }

        public void Tap(float kmh, float seconds)
        {
            ReachSpeed(kmh);
            var p0 = _body.Position;
            var right0 = _body.Right;
            var h0 = Heading;
            var t0 = Time;
            // The 1e-4 in both loops absorbs float rounding: 0.1 s is six frames at 60 Hz, and a
            // sum just short of 0.1 would otherwise add a seventh.
            _host.HoldKey(KeyCode.RightArrow);
            while (Time - t0 < seconds - 1e-4f) Cruise(kmh);
            _host.ReleaseKey(KeyCode.RightArrow);
            while (Time - t0 < 1.5f - 1e-4f) Cruise(kmh);
            // Projects the movement onto the right-hand axis from before the tap, so forward
            // travel drops out and a drift to the left is negative.
            var side = Vector3.Dot(_body.Position - p0, right0);
            Line($"  tap {seconds:0.0} s at {kmh:0} km/h: {side:0.00} m sideways, {VectorMath.DeltaAngle(h0, Heading):0.0} deg after 1.5 s");
        }

        /// <summary>
        /// The first 1.5 s only lets the bike settle into the turn; radius and lean come from the
        /// second 1.5 s.
        /// </summary>
        public void Hold(float kmh)
        {
            ReachSpeed(kmh);
            _host.HoldKey(KeyCode.RightArrow);
            var t0 = Time;
            var h0 = Heading;
            while (Time - t0 < 1.5f) Cruise(kmh);
            var h1 = Heading;
            var t1 = Time;
            var travelled = 0f;
            var maxLean = 0f;
            var last = _body.Position;
            while (Time - t0 < 3f)
            {
                Cruise(kmh);
                // Summed frame by frame to follow the arc, since a straight line between its ends
                // would be shorter.
                travelled += (_body.Position - last).Length();
                last = _body.Position;
                maxLean = Math.Max(maxLean, MathF.Abs(_kit.LeanAngle));
            }
            var turned = VectorMath.DeltaAngle(h1, Heading);
            // Arc length over angle in radians: 30 m through 90 degrees gives 30 / 1.571 = 19.1 m.
            // The floor avoids dividing by zero when the bike runs straight.
            var radius = travelled / Math.Max(1e-3f, MathF.Abs(turned) * VectorMath.Deg2Rad);
            Line($"  hold Right at {kmh:0} km/h: radius {radius:0.0} m, lean {maxLean:0} deg, {VectorMath.DeltaAngle(h0, Heading):0} deg in 3 s, {Kmh:0} km/h (over {Time - t1:0.0} s)");
        }

        public void Surface(string name, Vector3 lane)
        {
            _kit.PutUpright(lane, 0f);
            _host.RunSeconds(1f);
            // Set after the settling second, so both lanes start at exactly 70 km/h (19.4 m/s)
            // whatever the bike did while settling.
            _body.Velocity = _body.Forward * (70f / 3.6f);
            _host.HoldKey(KeyCode.UpArrow);
            _host.RunSeconds(3f);
            var gas = Kmh;
            _kit.PutUpright(lane, 0f);
            _host.RunSeconds(1f);
            _host.ReleaseKey(KeyCode.UpArrow);
            _body.Velocity = _body.Forward * (70f / 3.6f);
            _host.RunSeconds(3f);
            Line($"  {name}: from 70 km/h, 3 s full gas {gas:0.0} km/h, 3 s rolling {Kmh:0.0} km/h");
        }

        public void Braking(float kmh)
        {
            ReachSpeed(kmh);
            _host.ReleaseKey(KeyCode.UpArrow);
            var p0 = _body.Position;
            var t0 = Time;
            _host.HoldKey(KeyCode.DownArrow);
            // Below 0.5 km/h counts as stopped; the limit of 20 ends the wait if that is not
            // reached.
            _host.RunUntil(() => Kmh < 0.5f, 20f);
            Line($"  brake from {kmh:0} km/h: {(_body.Position - p0).Length():0.0} m, {Time - t0:0.00} s");
        }

        public void Kicker(float kmh)
        {
            _kit.PutUpright(ProvingGroundScene.KickerLane, 0f);
            _host.RunSeconds(1f);
            ReachSpeed(kmh);
            _host.ReleaseKey(KeyCode.UpArrow);
            var airborne = 0f;
            var flight = 0f;
            var peak = 0f;
            var maxTilt = 0f;
            for (var i = 0; i < 60 * 6; i++)
            {
                _host.RunFrame();
                peak = Math.Max(peak, _body.Position.Y);
                // Any grounded frame resets the count, so flight keeps the longest unbroken jump:
                // 30 frames off the ground give 0.50 s.
                airborne = _kit.IsGrounded ? 0f : airborne + 1f / 60f;
                flight = Math.Max(flight, airborne);
                if (flight > 0f) maxTilt = Math.Max(maxTilt, MathF.Acos(Math.Clamp(_body.Up.Y, -1f, 1f)) * VectorMath.Rad2Deg);
            }
            // Judged once, after the six seconds are over, not at the moment of touchdown.
            var upright = _kit.FrontWheel!.IsGrounded && _kit.RearWheel!.IsGrounded;
            Line($"  kicker at {kmh:0} km/h: {flight:0.00} s in the air, peak {peak:0.0} m, {(upright ? "lands upright" : "does not land on both wheels")}, rolls on at {Kmh:0} km/h");
        }

        /// <summary>
        /// Taking a FormattableString delays formatting until the invariant culture is applied, so
        /// decimals print with a point on every machine.
        /// </summary>
        private static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));

        public void Dispose() => _host.Dispose();
    }
}
