using System.Collections;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Flow;

/// <summary>The animated "LOADING" caption both loading screens share.</summary>
internal static class LoadingCaption
{
    public const string Caption = "LOADING";
    public const float DotSeconds = 0.5f;

    private static readonly WaitForSeconds DotWait = new(DotSeconds);

    /// <summary>
    /// Shows the caption with one, two and three dots for half a second each, then hands over to a
    /// fresh cycle. The next cycle runs its first step inside the hand-over, so the emptied label
    /// is never drawn.
    /// </summary>
    public static IEnumerator Animate(Behaviour owner, Text? label)
    {
        if (label is not null) label.Value = Caption;
        var step = 0;
        while (true)
        {
            if (label is not null) label.Value += ".";
            yield return DotWait;
            step++;
            if (step > 2) break;
        }
        if (label is not null) label.Value = "";
        owner.StartCoroutine(Animate(owner, label), "LoadingTextAnim");
    }
}
