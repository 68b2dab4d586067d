namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>
/// Where a style puts its steering head and bars: <see cref="HeadRise"/> above the axle and
/// <see cref="HeadForward"/> as a share of half the wheelbase (lower and further back rakes the
/// fork out, as on a cruiser); the bars' width, rise over the head and pull back towards the rider.
/// </summary>
public readonly record struct BikeStance(float HeadRise, float HeadForward, float BarWidth, float BarRise, float BarBack, float ForkRadius)
{
    public static BikeStance Of(BikeStyle style) => style switch
    {
        BikeStyle.Trail => new(0.62f, 0.74f, 0.76f, 0.1f, 0.04f, 0.028f),
        BikeStyle.Scrambler => new(0.58f, 0.76f, 0.7f, 0.08f, 0.05f, 0.03f),
        BikeStyle.Naked => new(0.56f, 0.78f, 0.64f, 0.05f, 0.03f, 0.034f),
        BikeStyle.Sport => new(0.55f, 0.8f, 0.5f, -0.04f, 0f, 0.034f),
        BikeStyle.Cruiser => new(0.5f, 0.6f, 0.72f, 0.2f, 0.16f, 0.036f),
        _ => new(0.54f, 0.8f, 0.46f, -0.06f, -0.02f, 0.036f),
    };
}
