using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Replays;

/// <summary>
/// At each save point, for a few seconds under the level number: how far ahead (green) or behind (red)
/// of the best run at the same save point, and how much time is left to spare for the time star
/// if the rest is ridden as the best run rode it (without a best run, the clock's own margin).
/// </summary>
public sealed class SplitsDisplay : Behaviour
{
    public const float ShowSeconds = 3.5f;
    public const string CanvasName = "Splits";

    public PlayArea? Ride;
    public RunRecord? Best;
    public Text? Difference;
    public Text? Spare;

    private float _hideAt;

    /// <summary>The difference shown last, seconds (negative ahead); NaN when there was nothing to compare.</summary>
    public float LastDifference { get; private set; } = float.NaN;

    internal static SplitsDisplay Build(PlayArea ride, RunRecord? best)
    {
        var canvas = UiKit.RootCanvas(CanvasName, 4);
        var splits = canvas.GameObject.AddComponent<SplitsDisplay>();
        splits.Ride = ride;
        splits.Best = best;
        // Under the level number, clear of the save point's own notice in the middle.
        splits.Difference = UiKit.Label("Difference", canvas.Transform, "", 34, Anchors.TopLeft, new(20, -100), new(360, 44), TextAnchor.MiddleLeft, bold: true);
        splits.Spare = UiKit.Label("Spare", canvas.Transform, "", 22, Anchors.TopLeft, new(20, -144), new(420, 30), TextAnchor.MiddleLeft, UiKit.TextColor, bold: true);
        splits.Clear();
        if (ride.Recorder is { } recorder) recorder.SavePointReached += splits.OnSavePoint;
        return splits;
    }

    private void OnSavePoint(int savePoint)
    {
        var ride = Ride;
        var recorder = ride?.Recorder;
        if (ride is null || recorder is null) return;
        var now = recorder.Seconds;
        var rest = 0f;
        LastDifference = float.NaN;
        if (Best is { } best && best.SplitStep(savePoint) is var step and >= 0)
        {
            var then = step * best.StepSeconds;
            LastDifference = now - then;
            rest = best.FinishSeconds - then;
        }
        if (Difference is not null)
        {
            Difference.Value = float.IsNaN(LastDifference) ? "" : RunTimes.Difference(LastDifference);
            Difference.Color = LastDifference <= 0f ? PlayArea.AheadColor : PlayArea.BehindColor;
        }
        var stars = ride.NoOfCrashed == 0 ? RideRules.StarsPerLevel : RideRules.StarsPerLevel - 1;
        var spare = ride.TimerCounter - rest - RideRules.TimeStarSeconds;
        if (Spare is not null)
        {
            Spare.Value = spare > 0f
                ? string.Create(CultureInfo.InvariantCulture, $"{stars} stars: {spare:0.0} s to spare")
                : string.Create(CultureInfo.InvariantCulture, $"{stars} stars: {-spare:0.0} s short");
            Spare.Color = spare > 0f ? PlayArea.AheadColor : PlayArea.BehindColor;
        }
        _hideAt = Time.GameTime + ShowSeconds;
    }

    protected override void Update()
    {
        if (_hideAt > 0f && Time.GameTime >= _hideAt) Clear();
    }

    private void Clear()
    {
        _hideAt = 0f;
        if (Difference is not null) Difference.Value = "";
        if (Spare is not null) Spare.Value = "";
    }
}
