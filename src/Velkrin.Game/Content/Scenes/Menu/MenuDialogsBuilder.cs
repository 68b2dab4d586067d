/*
 * Builds the menu's dialogs and stores each one's PanelAnimation in a Splash field. The private
 * builders share one pattern: MenuUi.Dialog returns the panel, which goes back to Splash, and the
 * box, which holds the content; labels that change are stored in Splash, and buttons call its
 * methods. All but the exit dialog are children of the given root, so the order of the calls in
 * Build is the drawing order. The exit dialog gets a root canvas with a higher sort order instead.
 * The canvas references are collected last, since they are read from panels already built.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Game.Menu;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>
/// Every dialog of the menu, in drawing order: later ones open on top of earlier ones (the
/// coins-granted dialog over the not-enough-coins dialog). The exit dialog has a root canvas of
/// its own above the ad service's, so it opens over every dialog, the no-video one included.
/// </summary>
public static class MenuDialogsBuilder
{
    private static readonly Vector2 CloseSize = new(56, 56);
    /// <summary>
    /// Measured inwards from the box's top-right corner.
    /// </summary>
    private static readonly Vector2 CloseAt = new(-14, -14);

    public const string ExitCanvasName = "ExitCanvas";

    /// <summary>Above the ad service's no-video dialog (<see cref="SplashScene.TryAgainSortOrder"/>).</summary>
    public const int ExitSortOrder = SplashScene.TryAgainSortOrder + 10;

    /// <summary>
    /// Run once per menu, after the screens and the coin bar if the dialogs are to cover them.
    /// Moving a line here changes which dialog covers which.
    /// </summary>
    public static void Build(Transform root, Splash splash)
    {
        splash.ChooseMode = ChooseMode(root, splash);
        splash.NeedMoreCash = NeedMoreCash(root, splash);
        splash.Setting = Settings(root, splash);
        // This builder gets no Splash, so the returned panel is the one link between the options
        // screen and the menu set up here.
        splash.Options = OptionsScreenBuilder.Build(root);
        splash.FreeCash = FreeCash(root, splash);
        splash.RateUS = RatePrompt(root, splash);
        splash.FullVideo = FullVideo(root, splash);
        splash.NoInternet = NoInternet(root, splash);
        splash.Congrats = Congrats(root, splash);
        splash.Bg = Poster(root, splash);
        // The sort order decides here, not the position in this list, because this dialog does not
        // hang on the shared root.
        splash.ExitGame = ExitGame(UiKit.RootCanvas(ExitCanvasName, ExitSortOrder).Transform, splash);

        // Read from the panel stored above, so it has to stay below the RatePrompt call.
        splash.RateCanvas = splash.RateUS.GetComponent<Canvas>();
        // Every dialog here starts with its canvas off, so the clean-up has nothing to undo; a dialog
        // a player can open would be shut under their finger if pressed within the first second.
        // Only the video dialog, which no menu button opens, is listed.
        splash.CloseCanvas = new[] { splash.FullVideo.GetComponent<Canvas>() };
    }

    /// <summary>
    /// One corner button for the dialogs that close with an X, so size, place and style stay the
    /// same; the caller supplies the handler, because each dialog closes through its own Splash
    /// method.
    /// </summary>
    private static Button CloseButton(string name, Transform box, Action onClick)
        => MenuUi.Button(name, box, "X", Anchors.TopRight, CloseAt, CloseSize, onClick, MenuUi.QuietButton, 28);

    /// <summary>
    /// Offers the two modes as equal buttons, mirrored at -135 and 135: each is 230 wide, which
    /// leaves a gap of 40 between them.
    /// </summary>
    private static PanelAnimation ChooseMode(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog("ChooseMode", root, "CHOOSE MODE", new Vector2(580, 320));
        MenuUi.Button("LevelMode", box, "LEVELS", Anchors.Center, new Vector2(-135, -20), new Vector2(230, 110), splash.LevelModeClick, fontSize: 34);
        MenuUi.Button("EndlessMode", box, "ENDLESS", Anchors.Center, new Vector2(135, -20), new Vector2(230, 110), splash.EndlessModeClick, fontSize: 34);
        // The 45 is fixed text, while the level grid takes its count from LevelTable.LevelCount; a
        // change in the number of levels has to be made here by hand.
        MenuUi.Message("ChooseModeHint", box, "45 tracks against the clock, or ride as far as the fuel lasts", -112, 520, 18);
        CloseButton("CloseChooseMode", box, splash.CloseChooseModeClick);
        return panel;
    }

    /// <summary>
    /// Both amounts start empty and are kept in Splash, which has to fill them in for the dialog to
    /// show anything useful.
    /// </summary>
    private static PanelAnimation NeedMoreCash(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog("NeedMoreCash", root, "NOT ENOUGH COINS", new Vector2(560, 340));
        UiKit.Label("NeedCashCaption", box, "Coins missing:", 26, Anchors.Center, new Vector2(-90, 56), new Vector2(260, 44), TextAnchor.MiddleLeft);
        splash.NeedCash = UiKit.Label("NeedCash", box, "", 30, Anchors.Center, new Vector2(150, 56), new Vector2(200, 44),
            TextAnchor.MiddleRight, UiKit.AccentColor, bold: true);
        UiKit.Label("HaveCashCaption", box, "Coins owned:", 26, Anchors.Center, new Vector2(-90, 8), new Vector2(260, 44), TextAnchor.MiddleLeft);
        splash.HaveCash = UiKit.Label("HaveCash", box, "", 30, Anchors.Center, new Vector2(150, 8), new Vector2(200, 44),
            TextAnchor.MiddleRight, bold: true);
        // The 150 is caption text, written again in FreeCash; if the reward changes, both texts
        // have to follow.
        MenuUi.Button("WatchForCoins", box, "WATCH VIDEO  +150", Anchors.Center, new Vector2(0, -86), new Vector2(340, 66),
            splash.WatchVideoforNeedCoins, fontSize: 26);
        CloseButton("CloseNeed", box, splash.CloseNeedClick);
        return panel;
    }

    /// <summary>
    /// The short settings dialog: three ways to steer, the music switch, and a way on to the full
    /// options. The pictures are handed to Splash so that it can change them after the dialog is
    /// built.
    /// </summary>
    private static PanelAnimation Settings(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog("Setting", root, "SETTINGS", new Vector2(640, 420));
        UiKit.Label("ControlsCaption", box, "CONTROLS", 24, Anchors.Center, new Vector2(0, 112), new Vector2(300, 36), color: UiKit.DimTextColor);

        var size = new Vector2(160, 110);
        // The three choices are 160 wide and 180 apart, which leaves gaps of 20, and their outer
        // edges at -260 and 260 stay inside the 640-wide box. The captions below repeat the same x
        // positions.
        var arrows = MenuUi.Button("ArrowControl", box, "", Anchors.Center, new Vector2(-180, 40), size, splash.ArrowClick, MenuUi.QuietButton);
        var arrowLeft = MenuUi.Decor("ArrowPictureLeft", arrows.Transform, MenuIcons.ArrowLeft, Anchors.Center, new Vector2(-34, 0), new Vector2(60, 60));
        var arrowRight = MenuUi.Decor("ArrowPictureRight", arrows.Transform, MenuIcons.ArrowRight, Anchors.Center, new Vector2(34, 0), new Vector2(60, 60));
        var wheel = MenuUi.Button("SteerControl", box, "", Anchors.Center, new Vector2(0, 40), size, splash.SteerClick, MenuUi.QuietButton);
        MenuUi.Decor("SteerPicture", wheel.Transform, MenuIcons.SteeringWheel, Anchors.Center, Vector2.Zero, new Vector2(84, 84));
        var tilt = MenuUi.Button("TiltControl", box, "", Anchors.Center, new Vector2(180, 40), size, splash.TiltClick, MenuUi.QuietButton);
        var tiltPicture = MenuUi.Decor("TiltPicture", tilt.Transform, MenuIcons.TiltPhone, Anchors.Center, Vector2.Zero, new Vector2(84, 84));
        UiKit.Label("ArrowCaption", box, "ARROWS", 20, Anchors.Center, new Vector2(-180, -32), new Vector2(160, 30));
        UiKit.Label("SteerCaption", box, "WHEEL", 20, Anchors.Center, new Vector2(0, -32), new Vector2(160, 30));
        UiKit.Label("TiltCaption", box, "TILT", 20, Anchors.Center, new Vector2(180, -32), new Vector2(160, 30));
        // Arrays, because the arrow choice is drawn with two pictures that have to change
        // together; tilt has one.
        splash.Arrow = new Image?[] { arrowLeft, arrowRight };
        splash.Tilt = new Image?[] { tiltPicture };

        var sound = MenuUi.IconButton("SoundButton", box, MenuIcons.SoundOn, Anchors.Center, new Vector2(-50, -120), new Vector2(84, 84),
            splash.MusicOnOff);
        UiKit.Label("SoundCaption", box, "MUSIC", 26, Anchors.Center, new Vector2(60, -120), new Vector2(140, 40), TextAnchor.MiddleLeft, bold: true);
        // The Image on the button's own object, kept so that its picture can be exchanged.
        splash.Sound = sound.GetComponent<Image>();
        // Off comes first and on second, so index 0 is the silent picture. The button is built
        // with the on picture.
        splash.SoundTex = new[] { MenuIcons.SoundOff, MenuIcons.SoundOn };
        MenuUi.Button("AllSettings", box, "ALL SETTINGS", Anchors.Center, new Vector2(195, -120), new Vector2(180, 60),
            splash.AllSettingsClick, MenuUi.QuietButton, 20);

        CloseButton("CloseSetting", box, splash.CloseSettingClick);
        return panel;
    }

    /// <summary>
    /// Offers the video reward from the main screen. It has a handler of its own, WatchVideoCoins,
    /// apart from the one used by the not-enough-coins dialog.
    /// </summary>
    private static PanelAnimation FreeCash(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog("FreeCash", root, "FREE COINS", new Vector2(540, 300));
        MenuUi.Message("FreeCashText", box, "Watch a short video and get 150 coins.", 20, 480);
        MenuUi.Button("WatchVideo", box, "WATCH", Anchors.Center, new Vector2(0, -74), new Vector2(240, 66), splash.WatchVideoCoins, fontSize: 30);
        CloseButton("CloseFreeCash", box, splash.CloseFreeCashClick);
        return panel;
    }

    /// <summary>
    /// Has no X: the player leaves through one of the two buttons, and LATER takes the part of
    /// closing.
    /// </summary>
    private static PanelAnimation RatePrompt(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog("RateUS", root, "ENJOYING THE RIDE?", new Vector2(560, 300));
        MenuUi.Message("RateText", box, "Tell other riders: rate the game in the store.", 20, 500);
        var rate = MenuUi.Button("RateNow", box, "RATE NOW", Anchors.Center, new Vector2(-120, -78), new Vector2(210, 64), splash.RateAlertClick);
        // A second handler on the same button: one press runs both RateAlertClick and Rate, the
        // method the main screen's RATE button calls directly.
        rate.OnClick.AddListener(splash.Rate);
        MenuUi.Button("RateLater", box, "LATER", Anchors.Center, new Vector2(120, -78), new Vector2(210, 64), splash.CloseRateClick, MenuUi.QuietButton);
        return panel;
    }

    /// <summary>
    /// Just a message and an X. Build also lists this dialog's canvas in CloseCanvas, so removing
    /// the dialog means changing that line too.
    /// </summary>
    private static PanelAnimation FullVideo(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog("FullVideo", root, "VIDEO", new Vector2(520, 280));
        MenuUi.Message("FullVideoText", box, "The video did not finish. Try again later.", 10, 460);
        CloseButton("CloseFullVideo", box, splash.CloseFullVideoClick);
        return panel;
    }

    /// <summary>
    /// Closes with an OK button in place of the X.
    /// </summary>
    private static PanelAnimation NoInternet(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog("NoInternet", root, "NO CONNECTION", new Vector2(520, 280));
        MenuUi.Message("NoInternetText", box, "Videos need the internet. Check your connection and try again.", 16, 460);
        MenuUi.Button("CloseNoInternet", box, "OK", Anchors.Center, new Vector2(0, -80), new Vector2(180, 60), splash.CloseNoInternetClick);
        return panel;
    }

    /// <summary>
    /// The reward dialog. It is created after the not-enough-coins and free-coins dialogs, so it
    /// appears over them when a reward is granted while one of them is open.
    /// </summary>
    private static PanelAnimation Congrats(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog("Congrats", root, "CONGRATULATIONS", new Vector2(520, 300));
        MenuUi.Message("CongratsText", box, "You earned", 52, 400);
        // The coin and the amount side by side with a gap, the pair roughly centred for "150".
        MenuUi.Decor("CongratsCoin", box, MenuIcons.Coin, Anchors.Center, new Vector2(-60, -2), new Vector2(56, 56));
        // Left-aligned in a box from -10 to 150, so the amount always starts 22 to the right of
        // the coin, which ends at -32; longer numbers grow to the right.
        splash.EarnText = UiKit.Label("EarnText", box, "", 48, Anchors.Center, new Vector2(70, -2), new Vector2(160, 64),
            TextAnchor.MiddleLeft, UiKit.AccentColor, bold: true);
        MenuUi.Button("CloseCongrats", box, "COLLECT", Anchors.Center, new Vector2(0, -92), new Vector2(220, 62), splash.CloseCongratsClick);
        return panel;
    }

    /// <summary>
    /// A picture dialog without a title, opened and closed with its own pair of animations instead
    /// of the default ones.
    /// </summary>
    private static PanelAnimation Poster(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog("Poster", root, "", new Vector2(720, 470), Splash.PosterOpen, Splash.PosterClose);
        // The picture leaves a frame of 20 on each side of the 720 by 470 box. It starts as plain
        // white, and Splash keeps the Image so that it can put a poster in.
        var picture = UiKit.Image("posterImage", box, Velkrin.Engine.Rendering.Color.White, Anchors.Center, Vector2.Zero, new Vector2(680, 430));
        picture.PreserveAspect = true;
        // The whole picture acts as a button.
        picture.GameObject.AddComponent<Button>().OnClick.AddListener(splash.PosterClick);
        splash.PosterImage = picture;
        // Added after the picture on purpose: the X reaches 70 in from the corner while the
        // picture starts at 20, so they overlap, and the later one lies on top and gets the press.
        CloseButton("ClosePoster", box, splash.ClosePoster);
        return panel;
    }

    /// <summary>
    /// The root passed in is the exit canvas made in Build, not the menu's shared root.
    /// </summary>
    private static PanelAnimation ExitGame(Transform root, Splash splash)
    {
        var (panel, box) = MenuUi.Dialog("ExitGame", root, "QUIT GAME?", new Vector2(500, 270));
        MenuUi.Message("ExitText", box, "Your progress is saved.", 14, 440);
        // YES has the quiet style and NO the default one, so staying in the game is the choice
        // that stands out.
        MenuUi.Button("ExitYes", box, "YES", Anchors.Center, new Vector2(-105, -72), new Vector2(180, 62), splash.ExitYesClick, MenuUi.QuietButton);
        MenuUi.Button("ExitNo", box, "NO", Anchors.Center, new Vector2(105, -72), new Vector2(180, 62), splash.ExitNoClick);
        return panel;
    }
}
