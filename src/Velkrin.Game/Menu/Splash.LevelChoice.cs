using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Flow;
using Velkrin.Game.State;

namespace Velkrin.Game.Menu;

// The mode dialog and the level grid: which kind of ride, which track, and what the grid shows of the saves.
public sealed partial class Splash
{
    // A locked tile is dimmed, number and all, so the grid tells open from locked at a glance, not
    // only by the small padlock.
    public static readonly Color OpenTileColor = Color.Rgb(52, 96, 180);
    public static readonly Color LockedTileColor = Color.Rgb(46, 54, 74);
    public static readonly Color OpenNumberColor = Color.Rgb(250, 250, 245);
    public static readonly Color LockedNumberColor = Color.Rgb(120, 128, 146);

    /// <summary>The star pictures of one level, first star first.</summary>
    public sealed class Stars
    {
        public Image?[] Pictures { get; init; } = [];
    }

    public void LevelModeClick()
    {
        ClickSound();
        RideFlow.ChooseLevelMode();
        ChooseMode?.Play(PanelClips.AlertClose);
        Invoke(OpenLevel, 0.5f);
    }

    public void EndlessModeClick()
    {
        ClickSound();
        RideFlow.Begin(RideRequest.Endless(BikeToRide()));
    }

    public void CloseChooseModeClick()
    {
        ClickAndClose(ChooseMode);
        SetOrbitCamera(true);
    }

    public void OpenLevel() => ChooseLevel?.Play(LevelOpen);

    public void CloseChooseLevelClick()
    {
        ClickSound();
        ChooseLevel?.Play(LevelClose);
        Invoke(OpenMode, 0.5f);
    }

    /// <summary>
    /// The mode dialog or the level grid is on screen, moving, or about to open: the ride is being
    /// chosen, and the garage beneath must keep its bike.
    /// </summary>
    private bool IsChoosingRide
        => IsOnScreen(ChooseMode) || IsOnScreen(ChooseLevel) || IsInvoking(nameof(OpenLevel)) || IsInvoking(nameof(OpenMode));

    private static bool IsOnScreen(PanelAnimation? panel) => panel?.TargetCanvas is { Enabled: true };

    public void OpenMode() => ChooseMode?.Play(PanelClips.AlertOpen);

    public void LevelClick(int levelNo)
    {
        ClickSound();
        if (Prefs.GetInt(PrefKeys.MapUnlock) < levelNo || !LevelTable.IsLevel(levelNo)) return;
        RideFlow.Begin(RideRequest.ForLevel(levelNo, BikeToRide()));
    }

    public void LockLevels()
    {
        var last = UnlockedOnGrid(Locks.Length);
        for (var n = 1; n <= last; n++)
        {
            var lockImage = Locks[n - 1];
            if (lockImage is not null) lockImage.Enabled = false;
        }
        for (var n = 1; n <= LevelFaces.Length; n++)
            if (LevelFaces[n - 1] is { } face) face.Color = n <= last ? OpenTileColor : LockedTileColor;
        for (var n = 1; n <= LevelNumbers.Length; n++)
            if (LevelNumbers[n - 1] is { } number) number.Color = n <= last ? OpenNumberColor : LockedNumberColor;
    }

    public void StarLevels()
    {
        var last = UnlockedOnGrid(LevelStars.Length);
        for (var n = 1; n <= last; n++)
        {
            var stars = LevelStars[n - 1]?.Pictures;
            if (stars is null) continue;
            var earned = Math.Min(Prefs.GetInt(PrefKeys.LevelStars(n)), stars.Length);
            for (var i = 0; i < earned; i++)
                if (stars[i] is { } star) star.Texture = FillTexture;
        }
        BestTimeLevels();
    }

    /// <summary>The best-time label of each level's tile, first level first.</summary>
    public Text?[] LevelBests = [];

    /// <summary>Writes each level's best time under its stars; a level never finished shows none.</summary>
    public void BestTimeLevels()
    {
        for (var n = 1; n <= LevelBests.Length; n++)
        {
            if (LevelBests[n - 1] is not { } label) continue;
            var best = Replays.RunLibrary.BestSeconds(n);
            label.Value = best is { } seconds ? Replays.RunTimes.Clock(seconds) : "";
        }
        ShowWatchButtons();
    }

    /// <summary>How many of the grid's first levels are unlocked: bounded by the grid, so a huge stored unlock costs nothing.</summary>
    private static int UnlockedOnGrid(int gridSize) => Math.Min(Prefs.GetInt(PrefKeys.MapUnlock), gridSize);
}
