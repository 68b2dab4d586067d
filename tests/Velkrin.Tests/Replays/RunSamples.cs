/*
 * Builds one run record from plain arithmetic on loop counters, with no randomness, so that tests
 * encoding it, damaging it or riding a ghost along it get the same data each time.
 */
using System.Numerics;
using Velkrin.Game;
using Velkrin.Game.Replays;

namespace Velkrin.Tests.Replays;

/// <summary>Runs made by hand for the file tests: small, with every part of the format in use.</summary>
internal static class RunSamples
{
    public static RunRecord Small(int steps = 600)
    {
        var run = new RunRecord
        {
            GameVersion = GameVersion.Number,
            Level = 1,
            Map = 2,
            Bike = 3,
            TrackHash = 0x1234_5678_9ABC_DEF0,
            StartsInReverse = true,
            FinishStep = steps,
            FinalPosition = new Vector3(12.5f, -0.25f, 300.125f),
            FinalRotation = Quaternion.Normalize(new Quaternion(0.1f, 0.7f, -0.05f, 0.7f)),
        };
        var left = steps;
        for (var i = 0; left > 0; i++)
        {
            // Lengths cycle from 1 to 17 and the last is cut to what is left, so they add up to
            // exactly the finish step. For 600 steps that makes 68 input runs, the last of 5
            // steps.
            var n = Math.Min(left, 1 + i % 17);
            var switches = (RunSwitches)(i % 5 == 0 ? 2 : i % 11 == 0 ? 6 : 0);
            run.Inputs.Add((new RunInput(i % 3 * 0.4f, MathF.Sin(i) * 0.9f, 0f, i % 7 == 0 ? -0.5f : 0f, switches, i % 4 == 0 ? 10 : 2), n));
            left -= n;
        }
        run.PutBacks.AddRange([steps / 3, steps / 2]);
        // The steps rise while the first numbers go 0, 2, 1, so a reader that sorted or renumbered
        // them would be noticed.
        run.Splits.AddRange([(0, steps / 4), (2, steps / 2), (1, steps * 3 / 4)]);
        // Runs up to and including the last index, so there is a pose at step 0 as well as one for
        // each full interval.
        for (var i = 0; i <= steps / RunRecord.PoseEvery; i++)
            run.Poses.Add(new RunPose(new Vector3(i * 0.3f, MathF.Sin(i * 0.1f), -i * 0.7f),
                Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0.1f, -0.05f)), i * 0.4f, 1200f + i * 10f, 1 + i % 6, i % 30 - 15f, 5f - i % 10));
        return run;
    }
}
