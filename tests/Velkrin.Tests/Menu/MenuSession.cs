using Velkrin.Engine.Hosting;
using Velkrin.Engine.Services;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.State;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Menu;

/// <summary>The menu as a player meets it: opened, settled past its start-up calls, driven through its buttons.</summary>
public static class MenuSession
{
    /// <summary>Long enough for every clip of the menu to finish.</summary>
    public const float ClipSeconds = 0.5f;

    /// <summary>Opens the menu, after <paramref name="before"/> has written the saved state, and lets its start-up calls run.</summary>
    public static HeadlessHost Open(Action? before = null)
    {
        var host = GameHost.Start(SceneNames.Splash, beforeStart: _ => before?.Invoke());
        host.RunSeconds(1.1f);
        return host;
    }

    /// <summary>Presses a button and lets the clips it starts finish.</summary>
    public static void Press(this HeadlessHost host, string path)
    {
        host.Click(path);
        host.RunSeconds(ClipSeconds);
    }

    /// <summary>
    /// Saves of a player past the first launch, with bike 0 owned, so the first-run block leaves
    /// the values a test writes alone.
    /// </summary>
    public static void ReturningPlayer(int unlock = 1)
    {
        Prefs.SetInt(PrefKeys.FirstTime, PrefKeys.FirstTimeDone);
        Prefs.SetInt(PrefKeys.BikeLock(0), 1);
        Prefs.SetInt(PrefKeys.MapUnlock, unlock);
    }

    public static Splash Menu => Splash.Instance ?? throw new InvalidOperationException("no menu controller");

    public static int Coins => Prefs.GetInt(PrefKeys.TotalCash);

    public static bool Shown(this HeadlessHost host, string panel) => host.IsPanelShown(panel);

    public static bool Active(this HeadlessHost host, string path) => host.Get(path).ActiveInHierarchy;

    public static IReadOnlyList<string> OpenedLinks => ((RecordingLinkOpener)Application.LinkOpener).Opened;

    /// <summary>How many button clicks have sounded.</summary>
    public static int Clicks => BGSound.Instance?.BTSound?.PlayCount ?? 0;

    /// <summary>The garage with bike <paramref name="bike"/> on show, stepping right from bike 0.</summary>
    public static void OpenGarageAt(this HeadlessHost host, int bike)
    {
        host.Press("PlayButton");
        for (var i = 0; i < bike; i++) host.Press("CarRight");
    }

    public static PanelAnimation Panel(this HeadlessHost host, string path) => host.Get(path).GetComponent<PanelAnimation>()!;
}
