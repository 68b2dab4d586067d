using Velkrin.Engine.Core;

namespace Velkrin.Game.Controls;

/// <summary>
/// A developer's aid: whether the ride camera carries the <see cref="RotateObject"/> overlay, whose
/// numbered boxes mark the two screen regions the first-person drag leaves alone. Off for players;
/// the desktop's <c>--show-touch-regions</c> turns it on. Back to off with every new runtime.
/// </summary>
public static class TouchRegions
{
    static TouchRegions() => EngineStatics.Register(() => Show = false);

    public static bool Show { get; set; }
}
