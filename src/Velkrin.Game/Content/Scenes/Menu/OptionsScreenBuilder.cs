using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Menu;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>
/// The settings screen's dialog, opened over the settings dialog: a row of page tabs, up to eleven
/// lines of a caption and one or two value buttons, a line for what just happened, and the
/// restore-defaults and back buttons. Every value button has a name of its own ("OptionRow3A"),
/// so a test presses it as a player does.
/// </summary>
public static class OptionsScreenBuilder
{
    public const string PanelName = "Options";
    public static readonly Vector2 BoxSize = new(960, 570);

    private const float FirstRowY = 142f;
    private const float RowSpacing = 30f;
    private static readonly Vector2 ValueSize = new(230, 27);
    private static readonly Color ValueColor = Color.Rgb(36, 52, 88);
    private static readonly Color FocusColor = Color.Rgb(255, 176, 32);

    public static OptionsScreen Build(Transform root)
    {
        var (panel, box) = MenuUi.Dialog(PanelName, root, "ALL SETTINGS", BoxSize);
        // Opaque, unlike the other dialogs: it opens over the settings dialog, whose buttons would show through.
        if (box.GetComponent<Image>() is { } face) face.Color = Color.Rgb(255, 255, 255, 255);
        if (panel.Transform.Find(PanelName + "Shade")?.GetComponent<Image>() is { } shade) shade.Color = Color.Rgb(0, 0, 0, 150);
        var screen = panel.GameObject.AddComponent<OptionsScreen>();
        screen.Panel = panel;
        // First child of the box, so it is drawn under the button it rings.
        // White, so it shows around the chosen page's orange tab too.
        screen.Focus = UiKit.Image("OptionsFocus", box, Color.Rgb(255, 255, 255, 255), Anchors.Center, new Vector2(0, 195), new Vector2(180, 50), cornerRadius: 12);
        screen.Focus.RaycastTarget = false;

        var tabs = Enum.GetValues<OptionsTab>();
        screen.Tabs = new Image?[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = i;
            var x = (i - (tabs.Length - 1) / 2f) * 176f;
            var button = MenuUi.Button("OptionTab" + OptionsRow.TabCaption(tabs[i]), box, OptionsRow.TabCaption(tabs[i]), Anchors.Center,
                new Vector2(x, 190), new Vector2(166, 40), () => screen.TabClick(tab), OptionsScreen.TabOff, 20);
            screen.Tabs[i] = button.GetComponent<Image>();
        }

        var rows = OptionsScreen.MaxRows;
        screen.RowCaptions = new Text?[rows];
        screen.ValueA = new Image?[rows];
        screen.ValueB = new Image?[rows];
        screen.ValueAText = new Text?[rows];
        screen.ValueBText = new Text?[rows];
        for (var i = 0; i < rows; i++)
        {
            var row = i;
            var y = FirstRowY - i * RowSpacing;
            screen.RowCaptions[i] = UiKit.Label("OptionRow" + i, box, "", 19, Anchors.Center, new Vector2(-240, y), new Vector2(380, ValueSize.Y),
                TextAnchor.MiddleLeft, bold: true);
            (screen.ValueA[i], screen.ValueAText[i]) = Value("OptionRow" + i + "A", box, new Vector2(70, y), () => screen.ValueClick(row, 0));
            (screen.ValueB[i], screen.ValueBText[i]) = Value("OptionRow" + i + "B", box, new Vector2(310, y), () => screen.ValueClick(row, 1));
        }

        screen.Status = UiKit.Label("OptionsStatus", box, "", 18, Anchors.Center, new Vector2(0, -195), new Vector2(880, 30),
            color: UiKit.AccentColor);
        screen.Defaults = MenuUi.Button("OptionsDefaults", box, "RESTORE DEFAULTS", Anchors.Center, new Vector2(-140, -238), new Vector2(260, 46),
            screen.DefaultsClick, MenuUi.QuietButton, 20).GetComponent<Image>();
        screen.Back = MenuUi.Button("OptionsBack", box, "BACK", Anchors.Center, new Vector2(140, -238), new Vector2(200, 46),
            screen.BackClick, fontSize: 22).GetComponent<Image>();
        return screen;
    }

    /// <summary>
    /// The keyboard and gamepad frame of the rest of the menu (<see cref="MenuFocus"/>), on the menu
    /// controller. Its bars are the last children of the exit dialog's canvas, the top one, so the
    /// frame shows over any dialog, that one included.
    /// </summary>
    public static MenuFocus BuildMenuFocus(Splash splash)
    {
        var top = GameObject.Find(MenuDialogsBuilder.ExitCanvasName)?.Transform ?? UiKit.RootCanvas(MenuDialogsBuilder.ExitCanvasName, MenuDialogsBuilder.ExitSortOrder).Transform;
        var focus = splash.GameObject.AddComponent<MenuFocus>();
        focus.Options = splash.Options;
        focus.Frame = new Image?[4];
        for (var i = 0; i < 4; i++)
        {
            var bar = UiKit.Image("KeyFocus" + i, top, FocusColor, Anchors.BottomLeft, Vector2.Zero, Vector2.One);
            bar.RaycastTarget = false;
            bar.GameObject.SetActive(false);
            focus.Frame[i] = bar;
        }
        return focus;
    }

    private static (Image, Text) Value(string name, Transform box, Vector2 at, Action onClick)
    {
        var button = MenuUi.Button(name, box, " ", Anchors.Center, at, ValueSize, onClick, ValueColor, 17);
        var label = button.GetComponentInChildren<Text>()!;
        return (button.GetComponent<Image>()!, label);
    }
}
