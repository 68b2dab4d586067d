namespace Velkrin.TrackForge.Placement;

/// <summary>Picks things to stand along a map's line so they spread evenly over it.</summary>
public static class LineSpread
{
    /// <summary>
    /// <paramref name="count"/> of the <paramref name="candidates"/>, the one nearest each of
    /// <paramref name="count"/> even steps along the line, each more than <paramref name="apart"/>
    /// metres from the ones already chosen and more than <paramref name="avoidGap"/> from every
    /// station of <paramref name="avoid"/>. A step with no candidate left is a note, and skipped.
    /// </summary>
    public static List<T> Choose<T>(MapSite site, IReadOnlyList<T> candidates, Func<T, double> stationOf, int count, double apart, string what,
        IReadOnlyList<double>? avoid = null, double avoidGap = 0)
    {
        var chosen = new List<T>();
        for (var g = 0; g < count; g++)
        {
            var want = site.Total * (g + 1) / (count + 1);
            var free = candidates.Where(c => chosen.All(t => Math.Abs(stationOf(c) - stationOf(t)) > apart)
                                             && (avoid ?? []).All(t => Math.Abs(stationOf(c) - t) > avoidGap)).ToList();
            if (free.Count == 0)
            {
                site.Note($"no room for {what} {g + 1} of {count}");
                continue;
            }
            // The first of equally near ones.
            var best = free[0];
            foreach (var c in free.Skip(1))
                if (Math.Abs(stationOf(c) - want) < Math.Abs(stationOf(best) - want)) best = c;
            chosen.Add(best);
        }
        return chosen;
    }
}
