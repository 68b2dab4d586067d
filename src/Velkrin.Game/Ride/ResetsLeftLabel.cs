using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Ride;

/// <summary>
/// Under the reset button: how many automatic resets the ride has left ("12 LEFT"), so a rider
/// knows before the last one is gone. The text changes only when the count does.
/// </summary>
public sealed class ResetsLeftLabel : Behaviour
{
    private int _shown = -1;

    /// <summary>The ride whose resets are counted; the live one when not set.</summary>
    public PlayArea? Ride;

    public static string Caption(int left) => left.ToString(CultureInfo.InvariantCulture) + " LEFT";

    protected override void Update()
    {
        var ride = Ride is not null && IsAlive(Ride) ? Ride : PlayArea.Instance;
        var label = GetComponent<Text>();
        if (ride is null || label is null) return;
        var left = Math.Max(0, ride.CrashedLeft);
        if (left == _shown) return;
        _shown = left;
        label.Value = Caption(left);
    }
}
