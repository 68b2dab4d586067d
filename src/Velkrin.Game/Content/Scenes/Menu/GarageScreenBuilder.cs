/*
 * Lays out the garage screen and wires it to the Splash controller in both directions: buttons get
 * Splash methods as click handlers, and Splash gets references to the parts it has to change
 * later, such as the price label, the buy button and the lock. The caption component receives the
 * bike models and their titles, and GarageStatsBuilder adds the figures panel to the same screen.
 * Splash.Bikes has to be set before Build runs, because it is read here once.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Menu;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>
/// The garage screen over the showroom: the arrows on the side bands and the buttons on the
/// bottom band, so the middle of the screen is free for dragging the orbit camera.
/// </summary>
public static class GarageScreenBuilder
{
    /// <summary>Prices in coins, in bike-number order; bike 0 is owned from the start.</summary>
    public static readonly int[] Prices = { 0, 1000, 2500, 5000, 8000, 12000 };

    public static void Build(Transform root, Splash splash)
    {
        var screen = MenuUi.Screen("Garage", root, Splash.ChooseCarOpen, Splash.ChooseCarClose, SlideEdge.Right, shownAtStart: false);
        splash.ChooseCar = screen;
        // A copy, so that changes Splash makes to its own prices cannot reach the shared table.
        splash.BikeCoins = (int[])Prices.Clone();
        var t = screen.Transform;

        UiKit.Label("GarageTitle", t, "GARAGE", 44, Anchors.TopLeft, new Vector2(36, -30), new Vector2(400, 60),
            TextAnchor.MiddleLeft, UiKit.AccentColor, bold: true);
        UiKit.Label("GarageHint", t, "drag to look around", 20, Anchors.TopLeft, new Vector2(36, -88), new Vector2(400, 30),
            TextAnchor.MiddleLeft, UiKit.DimTextColor);
        var caption = screen.GameObject.AddComponent<BikeCaption>();
        caption.Label = UiKit.Label("BikeName", t, "", 34, Anchors.BottomCenter, new Vector2(0, 96), new Vector2(400, 48), bold: true);
        // Takes the value as it stands now; assigning another one to splash.Bikes later would not
        // reach the caption.
        caption.Models = splash.Bikes;
        // Titles follow the order of Tunings, the list the stat bars are filled from too. The
        // invariant upper-casing gives the same letters under every system language.
        caption.Titles = BikeTemplates.Tunings.Select(b => b.Title.ToUpperInvariant()).ToArray();
        GarageStatsBuilder.Build(t, splash);

        MenuUi.IconButton("CarLeft", t, MenuIcons.ArrowLeft, Anchors.MiddleLeft, new Vector2(30, 0), new Vector2(96, 96), splash.CarLeftClick);
        MenuUi.IconButton("CarRight", t, MenuIcons.ArrowRight, Anchors.MiddleRight, new Vector2(-30, 0), new Vector2(96, 96), splash.CarRightClick);

        MenuUi.Button("GarageBack", t, "BACK", Anchors.BottomLeft, new Vector2(20, 16), new Vector2(180, 60), splash.ChooseCarBackClick,
            MenuUi.QuietButton);
        MenuUi.Button("CarSelect", t, "SELECT", Anchors.BottomRight, new Vector2(-20, 16), new Vector2(220, 60), splash.CarSelectClick);

        // The button's own text stays empty because its content is three children side by side:
        // the word from 22 to 102, the coin from 110 to 146, and the amount right-aligned in the
        // space left of the 300.
        var buy = MenuUi.Button("Buy", t, "", Anchors.BottomCenter, new Vector2(0, 16), new Vector2(300, 60), splash.CarBuyClick,
            UiKit.AccentColor);
        UiKit.Label("BuyCaption", buy.Transform, "BUY", 28, Anchors.MiddleLeft, new Vector2(22, 0), new Vector2(80, 50),
            TextAnchor.MiddleLeft, bold: true);
        MenuUi.Decor("BuyCoin", buy.Transform, MenuIcons.Coin, Anchors.MiddleLeft, new Vector2(110, 0), new Vector2(36, 36));
        splash.BuyCash = UiKit.Label("BuyCash", buy.Transform, "", 28, Anchors.MiddleRight, new Vector2(-22, 0), new Vector2(130, 50),
            TextAnchor.MiddleRight, bold: true);
        splash.Buy = buy.GameObject;
        // Buy button and lock both start inactive; Splash holds their objects so that it can show
        // them.
        buy.GameObject.SetActive(false);

        var lockBadge = MenuUi.Decor("Lock", t, GameTextures.Lock, Anchors.TopCenter, new Vector2(0, -110), new Vector2(90, 90));
        splash.Lock = lockBadge.GameObject;
        lockBadge.GameObject.SetActive(false);
    }
}
