using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>
/// The level grid: 45 buttons in nine columns, each with its number, its lock and three stars. A
/// locked tile is dimmed by the menu; its lock sits in the top-right corner, clear of the number,
/// and the best time, once there is one, sits under the stars.
/// </summary>
public static class LevelGridBuilder
{
    public const int Columns = 9;
    public const int StarsPerLevel = 3;
    private static readonly Vector2 Cell = new(96, 78);
    private static readonly Vector2 Pitch = new(106, 88);

    // Wide enough for "45" at the number's size, and narrow enough to leave the corner to the lock.
    private static readonly Vector2 NumberSize = new(44, 40);
    private static readonly Vector2 LockSize = new(22, 22);
    private static readonly Vector2 LockInset = new(-3, -3);
    private static readonly Vector2 BestSize = new(96, 16);
    private static readonly Vector2 WatchSize = new(26, 22);

    /// <summary>The name of level n's button ("Level_7"); its lock and stars are named after it.</summary>
    public static string ButtonName(int level) => "Level_" + level.ToString(CultureInfo.InvariantCulture);

    public static void Build(Transform root, Splash splash)
    {
        var screen = MenuUi.Screen("LevelGrid", root, Splash.LevelOpen, Splash.LevelClose, SlideEdge.Bottom, shownAtStart: false);
        splash.ChooseLevel = screen;
        splash.FillTexture = GameTextures.StarFilled;
        var t = screen.Transform;

        UiKit.FullImage("LevelBackdrop", t, Color.Rgb(20, 30, 54));
        UiKit.Label("LevelTitle", t, "SELECT LEVEL", 40, Anchors.TopCenter, new Vector2(0, -22), new Vector2(500, 56),
            color: UiKit.AccentColor, bold: true);
        MenuUi.Button("CloseLevels", t, "BACK", Anchors.TopLeft, new Vector2(20, -20), new Vector2(160, 56), splash.CloseChooseLevelClick,
            MenuUi.QuietButton);

        var count = LevelTable.LevelCount;
        var rows = (count + Columns - 1) / Columns;
        var faces = new Image?[count];
        var numbers = new Text?[count];
        var locks = new Image?[count];
        var stars = new Splash.Stars?[count];
        var bests = new Text?[count];
        var watches = new Button?[count];
        var first = new Vector2(-(Columns - 1) * Pitch.X / 2f, (rows - 1) * Pitch.Y / 2f - 40f);
        for (var i = 0; i < count; i++)
        {
            var level = i + 1;
            var at = first + new Vector2(i % Columns * Pitch.X, -(i / Columns) * Pitch.Y);
            var name = ButtonName(level);
            var face = UiKit.Image(name, t, Splash.OpenTileColor, Anchors.Center, at, Cell, cornerRadius: 16);
            faces[i] = face;
            var button = face.GameObject.AddComponent<Button>();
            var select = face.GameObject.AddComponent<SelectLevel>();
            select.LevelNo = level;
            button.OnClick.AddListener(select.Select);

            numbers[i] = UiKit.Label(name + "Number", face.Transform, level.ToString(CultureInfo.InvariantCulture), 30, Anchors.Center,
                new Vector2(0, 10), NumberSize, bold: true);
            locks[i] = MenuUi.Decor(name + "Lock", face.Transform, GameTextures.Lock, Anchors.TopRight, LockInset, LockSize);
            var row = new Image?[StarsPerLevel];
            for (var s = 0; s < StarsPerLevel; s++)
                row[s] = MenuUi.Decor(name + "Star" + (s + 1).ToString(CultureInfo.InvariantCulture), face.Transform, GameTextures.StarEmpty,
                    Anchors.BottomCenter, new Vector2((s - 1) * 24f, 6f), new Vector2(22, 22));
            stars[i] = new Splash.Stars { Pictures = row };
            // Under the stars, on the tile's lower edge: the best time, empty until the first finish.
            bests[i] = UiKit.Label(name + "Best", face.Transform, "", 13, Anchors.BottomCenter, new Vector2(0, -8), BestSize,
                color: UiKit.AccentColor, bold: true);
            // Top left, clear of the lock: the level's best run in the replay viewer.
            watches[i] = UiKit.Button(name + "Watch", face.Transform, ">", Anchors.TopLeft, new Vector2(4, -4), WatchSize, () => splash.WatchBestClick(level),
                UiKit.AccentColor, 16);
            watches[i]!.GameObject.SetActive(false);
        }
        splash.LevelFaces = faces;
        splash.LevelNumbers = numbers;
        splash.Locks = locks;
        splash.LevelStars = stars;
        splash.LevelBests = bests;
        splash.LevelWatchButtons = watches;
    }
}
