using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.UI;

/// <summary>
/// A headless immediate-mode backend that keeps the calls of the last pass, so gauges can be
/// checked. The list is cleared (not reallocated) at each pass.
/// </summary>
public sealed class RecordingGuiBackend : IGuiBackend
{
    private readonly List<GuiCall> _calls = new(32);

    /// <summary>The calls of the current (or last finished) pass, in order.</summary>
    public IReadOnlyList<GuiCall> Calls => _calls;

    public int Passes { get; private set; }

    public void BeginPass()
    {
        _calls.Clear();
        Passes++;
    }

    public void DrawTexture(Rect rect, Texture2D texture, Matrix3x2 matrix, Color color)
        => _calls.Add(new GuiCall(GuiCallKind.Texture, rect, texture, null, matrix, color));

    public void DrawBox(Rect rect, string caption, Matrix3x2 matrix, Color color)
        => _calls.Add(new GuiCall(GuiCallKind.Box, rect, null, caption, matrix, color));

    public void DrawLabel(Rect rect, string text, Matrix3x2 matrix, Color color)
        => _calls.Add(new GuiCall(GuiCallKind.Label, rect, null, text, matrix, color));

    public void DrawLabelAtSize(Rect rect, string text, Matrix3x2 matrix, Color color, TextAnchor alignment, float fontSize)
        => _calls.Add(new GuiCall(GuiCallKind.Label, rect, null, text, matrix, color, fontSize));

    /// <summary>The calls that drew <paramref name="texture"/> in this pass.</summary>
    public IEnumerable<GuiCall> CallsWith(Texture2D texture)
    {
        foreach (var c in _calls)
            if (ReferenceEquals(c.Texture, texture)) yield return c;
    }
}
