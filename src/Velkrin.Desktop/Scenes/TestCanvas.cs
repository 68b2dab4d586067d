/*
 * Builds a fixed canvas in one call: a stretched root, a panel holding a title, three stars, a
 * lock and an info line, and a separate button with its label. Each widget is a child object made
 * by one helper, then placed by anchors or by stretching inside its parent, and given its graphic
 * last.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Desktop.Scenes;

/// <summary>A canvas with the widget kinds the game uses, to look at: a rounded panel, labels, pictures and a button.</summary>
public static class TestCanvas
{
    public static void Build()
    {
        var root = GameObject.Create<RectTransform>("Test Canvas");
        root.AddComponent<Canvas>();
        ((RectTransform)root.Transform).Stretch();

        var panel = Widget("Panel", root.Transform);
        // Y grows upwards from the anchor, so -16 puts the panel's top edge 16 below the canvas's.
        panel.SetAnchored(Anchors.TopLeft, new Vector2(0, 1), new Vector2(16, -16), new Vector2(300, 170));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Color = new Color(0.08f, 0.12f, 0.22f, 0.8f);
        panelImage.CornerRadius = 18;

        // In the 170-high panel the insets 110 and 10 leave the title a band 50 high.
        var title = Widget("Title", panel).Stretch(12, 110, 12, 10);
        var titleText = title.GameObject.AddComponent<Text>();
        titleText.Value = "RENDER TEST";
        titleText.FontSize = 34;
        titleText.Color = Color.Rgb(255, 210, 80);
        titleText.Outline = true;

        for (var i = 0; i < 3; i++)
        {
            var star = Widget($"Star {i}", panel);
            // A step of 56 leaves gaps of 6 between the 50-wide stars, at x = 16, 72 and 128; the
            // last ends at 178, short of the lock at 190.
            star.SetAnchored(Anchors.BottomLeft, new Vector2(0, 0), new Vector2(16 + i * 56, 60), new Vector2(50, 50));
            star.GameObject.AddComponent<Image>().Texture = i < 2 ? GameTextures.StarFilled : GameTextures.StarEmpty;
        }
        var lockWidget = Widget("Lock", panel);
        lockWidget.SetAnchored(Anchors.BottomLeft, new Vector2(0, 0), new Vector2(190, 60), new Vector2(50, 50));
        lockWidget.GameObject.AddComponent<Image>().Texture = GameTextures.Lock;

        var info = Widget("Info", panel).Stretch(14, 8, 14, 116);
        var infoText = info.GameObject.AddComponent<Text>();
        infoText.Value = "Coins 12,500   1.25 KM";
        infoText.FontSize = 20;
        infoText.Alignment = TextAnchor.MiddleLeft;

        var buttonRect = Widget("Play", root.Transform);
        // The pivot's x of 0.5 centres the button on its anchor, and its bottom edge sits 24 up.
        buttonRect.SetAnchored(Anchors.BottomCenter, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(220, 80));
        var face = buttonRect.GameObject.AddComponent<Image>();
        face.Texture = GameTextures.ButtonFrame;
        buttonRect.GameObject.AddComponent<Button>();
        var label = Widget("Label", buttonRect).Stretch(0, 8, 0, 0);
        var labelText = label.GameObject.AddComponent<Text>();
        labelText.Value = "PLAY";
        labelText.FontSize = 36;
        labelText.Outline = true;
    }

    /// <summary>
    /// The cast holds because the object is created with a RectTransform as its transform.
    /// </summary>
    private static RectTransform Widget(string name, Transform parent) => (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
}
