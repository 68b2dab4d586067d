using Velkrin.Engine.Core;

namespace Velkrin.Engine.UI;

/// <summary>
/// The graphics of every canvas that is on, in drawing order: root canvases by sort order (then
/// creation order), inside each in hierarchy order, parents before children and later siblings on
/// top. The renderer draws the list front to back as given; the event system hits it from the end.
/// The list is reused, so collecting it every frame allocates nothing once it has grown.
/// </summary>
public static class UiDrawList
{
    private static readonly List<Graphic> Graphics = new(256);
    private static readonly List<Canvas> Roots = new(16);

    // Drops references into a finished game's objects.
    static UiDrawList() => EngineStatics.Register(static () =>
    {
        Graphics.Clear();
        Roots.Clear();
        PassSplit = 0;
    });

    /// <summary>Rebuilds and returns the list; valid until the next call.</summary>
    public static IReadOnlyList<Graphic> Collect()
    {
        Graphics.Clear();
        Roots.Clear();
        var enabled = Canvas.SwitchedOn;
        for (var i = 0; i < enabled.Count; i++)
        {
            var c = enabled[i];
            if (IsAlive(c) && c.IsActiveAndEnabled && c.IsRootCanvas) InsertSorted(c);
        }
        PassSplit = -1;
        for (var i = 0; i < Roots.Count; i++)
        {
            if (PassSplit < 0 && Roots[i].SortOrder >= Gui.CanvasesOverPassFrom) PassSplit = Graphics.Count;
            Visit(Roots[i].Transform, 1f, blocks: true, isRoot: true);
        }
        if (PassSplit < 0) PassSplit = Graphics.Count;
        return Graphics;
    }

    /// <summary>The list as last collected.</summary>
    public static IReadOnlyList<Graphic> Current => Graphics;

    /// <summary>
    /// Where the list as last collected reaches the canvases drawn over the immediate-mode pass
    /// (<see cref="Gui.CanvasesOverPassFrom"/>): graphics before this index go beneath it.
    /// </summary>
    public static int PassSplit { get; private set; }

    private static bool IsAlive(EngineObject o) => EngineObject.IsAlive(o);

    private static void InsertSorted(Canvas c)
    {
        var i = Roots.Count;
        while (i > 0 && Compare(Roots[i - 1], c) > 0) i--;
        Roots.Insert(i, c);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    private static void Visit(Transform t, float alpha, bool blocks, bool isRoot)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveSelf) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when !isRoot && !canvas.Enabled:
                    return; // a nested canvas that is off hides its whole subtree
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed && g.RectTransform is not null)
            {
                g.GroupAlpha = alpha;
                g.BlockedByGroup = !blocks;
                Graphics.Add(g);
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], alpha, blocks, isRoot: false);
    }
}
