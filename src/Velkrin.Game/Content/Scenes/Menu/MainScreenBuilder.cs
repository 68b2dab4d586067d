/*
 * Builds the menu's first screen and the coin bar. Build creates the screen, the one this menu
 * shows at the start, gives its buttons Splash methods as click handlers and hands Splash the
 * parts it updates: the distance text and the two social buttons. BuildCoinBar is a separate step
 * that hangs the bar on the menu root instead of on a screen, so the bar does not slide away with
 * the main screen. Its place among the calls matters: after the screens and before the dialogs, so
 * that it is drawn between them.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Game.Menu;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>The main screen: title, Play, settings, free coins, rating and the two social buttons, and the coin bar above every screen.</summary>
public static class MainScreenBuilder
{
    public static void Build(Transform root, Splash splash)
    {
        var screen = MenuUi.Screen("MainScreen", root, Splash.SplashOpen, Splash.SplashClose, SlideEdge.Left, shownAtStart: true);
        splash.SplashAnim = screen;
        var t = screen.Transform;

        UiKit.Image("TitleBand", t, UiKit.PanelColor, Anchors.TopLeft, new Vector2(0, -24), new Vector2(600, 120), cornerRadius: 0);
        UiKit.Label("Title", t, "VELKRIN STUNT BIKE", 46, Anchors.TopLeft, new Vector2(36, -34), new Vector2(560, 64),
            TextAnchor.MiddleLeft, UiKit.AccentColor, bold: true);
        // Starts empty; Splash holds the label and supplies the text.
        splash.DistanceText = UiKit.Label("distanceText", t, "", 22, Anchors.TopLeft, new Vector2(36, -98), new Vector2(560, 34),
            TextAnchor.MiddleLeft, UiKit.DimTextColor);

        var play = MenuUi.Button("PlayButton", t, "PLAY", Anchors.MiddleLeft, new Vector2(40, 50), new Vector2(300, 96), splash.PlayClick,
            fontSize: 44);
        var scale = play.GameObject.AddComponent<BTScale>();
        // The cast throws if the screen's transform is not a RectTransform, so a wrong parent
        // shows up while the menu is built.
        scale.Parentsize = (RectTransform)t;
        // Width and height repeat the Play button's size given above; a resize has to change both
        // places.
        scale.Realwidth = 300;
        scale.Realheight = 96;

        MenuUi.Button("SettingsButton", t, "SETTINGS", Anchors.MiddleLeft, new Vector2(40, -40), new Vector2(300, 62), splash.SettingClick,
            MenuUi.QuietButton);
        MenuUi.Button("FreeCoinsButton", t, "FREE COINS", Anchors.MiddleLeft, new Vector2(40, -112), new Vector2(300, 62), splash.FreeCashClick,
            MenuUi.QuietButton);
        // Two narrow buttons share the column's width: 40 to 185, a gap of 10, then 195 to 340,
        // the right edge of the 300-wide buttons.
        MenuUi.Button("RateButton", t, "RATE", Anchors.MiddleLeft, new Vector2(40, -184), new Vector2(145, 56), splash.Rate,
            MenuUi.QuietButton, 22);
        MenuUi.Button("MoreGamesButton", t, "MORE GAMES", Anchors.MiddleLeft, new Vector2(195, -184), new Vector2(145, 56), splash.MoreGames,
            MenuUi.QuietButton, 20);

        MenuUi.Button("RunsButton", t, "RUNS", Anchors.MiddleLeft, new Vector2(40, -250), new Vector2(300, 56), splash.RunListClick,
            MenuUi.QuietButton, 22);

        // The offset of 214 is the Follow button's margin of 20, its width of 180 and a gap of 14.
        // The +200 is plain caption text and does not set the reward.
        splash.SocialLikeButton = MenuUi.Button("Social_Like", t, "LIKE  +200", Anchors.BottomRight, new Vector2(-214, 20), new Vector2(180, 56),
            splash.SocialLike, MenuUi.QuietButton, 22).GameObject;
        splash.SocialFollowButton = MenuUi.Button("Social_Follow", t, "FOLLOW  +200", Anchors.BottomRight, new Vector2(-20, 20), new Vector2(180, 56),
            splash.SocialFollow, MenuUi.QuietButton, 22).GameObject;
    }

    /// <summary>The coin total, above the screens and below the dialogs.</summary>
    public static void BuildCoinBar(Transform root, Splash splash)
    {
        var bar = UiKit.Image("CoinBar", root, UiKit.PanelColor, Anchors.TopRight, new Vector2(-20, -20), new Vector2(230, 56), cornerRadius: 14);
        // The bar shows a number and takes no presses, so it does not block what lies under it.
        bar.RaycastTarget = false;
        MenuUi.Decor("CoinIcon", bar.Transform, MenuIcons.Coin, Anchors.MiddleLeft, new Vector2(10, 0), new Vector2(40, 40));
        // Right-aligned, so a growing total extends to the left, towards the coin icon.
        splash.Cash = UiKit.Label("Cash", bar.Transform, "0", 30, Anchors.MiddleRight, new Vector2(-16, 0), new Vector2(160, 48),
            TextAnchor.MiddleRight, bold: true);
    }
}
