using System.Numerics;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;

namespace Velkrin.Game.Content.Scenes;

/// <summary>
/// The link notice of a scene (the menu's and the ride's): its own canvas above every dialog, a
/// dark pill low in the middle of the screen, where the link buttons and the rest of the screen
/// leave room. Built switched off.
/// </summary>
public static class LinkNoticeBuilder
{
    /// <summary>Over the menu's and the ride's dialogs and the pause screen.</summary>
    public const int SortOrder = 50;

    private static readonly Color PillColor = Color.Rgb(16, 20, 30, 235);

    public static LinkFailureNotice Build()
    {
        var canvas = UiKit.RootCanvas(LinkFailureNotice.ObjectName, SortOrder);
        canvas.Enabled = false;
        var pill = UiKit.Image("NoticeBox", canvas.Transform, PillColor, Anchors.BottomCenter, new Vector2(0, 130), new Vector2(360, 58), cornerRadius: 22);
        pill.RaycastTarget = false;
        var text = UiKit.Label("NoticeText", pill.Transform, LinkFailureNotice.Message, 24, Anchors.Center, Vector2.Zero, new Vector2(340, 48),
            color: UiKit.TextColor, bold: true);
        text.RaycastTarget = false;

        var notice = canvas.GameObject.AddComponent<LinkFailureNotice>();
        notice.NoticeCanvas = canvas;
        return notice;
    }
}
