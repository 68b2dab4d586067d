using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Game.Menu;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>
/// The menu's list of kept runs: a dialog with a row per run file (newest first), each opening the
/// replay viewer, and the folder they are kept in, to copy runs out of or into.
/// </summary>
public static class RunListBuilder
{
    public const string DialogName = "RunList";
    public const int Rows = 8;

    public static void Build(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog(DialogName, root, "RUNS", new Vector2(760, 600));
        splash.RunList = panel;
        var rows = new Button[Rows];
        var captions = new Text[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var index = i;
            rows[i] = MenuUi.Button("Run" + i, box, "", Anchors.TopCenter, new Vector2(0, -92 - i * 54), new Vector2(680, 46),
                () => splash.RunClick(index), MenuUi.QuietButton, 20);
            captions[i] = UiKit.Label("Caption", rows[i].Transform, "", 20, Anchors.Center, Vector2.Zero, new Vector2(660, 46), bold: true);
        }
        splash.RunRows = rows;
        splash.RunCaptions = captions;
        splash.RunFolderText = UiKit.Label("Folder", box, "", 15, Anchors.BottomCenter, new Vector2(0, 84), new Vector2(700, 40), color: UiKit.DimTextColor);
        splash.RunFolderText.WordWrap = true;
        MenuUi.Button("CloseRuns", box, "CLOSE", Anchors.BottomCenter, new Vector2(0, 26), new Vector2(200, 52), splash.CloseRunListClick, MenuUi.QuietButton);
    }
}
