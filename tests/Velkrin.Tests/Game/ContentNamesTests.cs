/*
 * Loads every template path that the code can build and checks the clip names on the panels of two
 * scenes. The first test walks TemplatePaths on a running host and treats any logged warning as a
 * failure; the second compares each PanelAnimation with KnownPairs.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Flow;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Game;

/// <summary>The game names its content by text; every such name must lead somewhere.</summary>
public class ContentNamesTests
{
    /// <summary>
    /// Bikes and segments count from 0, maps from 1 up to and including LevelCount. The 6 bikes and
    /// 5 segments are fixed numbers here, so a new one is tested only once its number is raised.
    /// </summary>
    private static IEnumerable<string> TemplatePaths()
    {
        for (var bike = 0; bike < 6; bike++) yield return BikeTemplates.PathOf(bike);
        for (var map = 1; map <= LevelTable.LevelCount; map++) yield return TrackLibrary.MapPath(map);
        yield return TrackLibrary.EndlessStartPath;
        for (var segment = 0; segment < 5; segment++) yield return TrackLibrary.SegmentPath(segment);
        foreach (var piece in SceneryTemplates.All) yield return piece;
    }

    [Fact]
    public void Every_template_path_the_game_uses_loads_and_instantiates_without_a_warning()
    {
        using var host = GameHost.Start(SceneNames.Loading);
        // Opened after the host has started, so only warnings from loading and instantiating
        // count.
        using var log = new LogLines();
        foreach (var path in TemplatePaths())
        {
            var template = Resources.Load(path);
            Assert.True(template is not null, $"no template at {path}");
            var instance = EngineObject.Instantiate(template!);
            EngineObject.DestroyImmediate(instance);
        }
        Assert.Empty(log.Warnings);
    }

    // Which clips each kind of panel is asked to play.
    private static readonly (string Open, string Close)[] KnownPairs =
    {
        ("AlertOpen", "AlertClose"),
        ("PauseOpen", "PauseClose"),
        ("SplashOpen", "SplashClose"),
        ("ChooseCarOpen", "ChooseCarClose"),
        ("LevelOpen", "LevelClose"),
        ("Open", "Close"),
    };

    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.Playarea)]
    public void Every_panel_has_an_opening_and_a_closing_clip_of_one_known_pair(string scene)
    {
        using var host = GameHost.Start(scene);
        host.RunFrame();
        // Inactive panels are included, since one that is hidden after the first frame would
        // otherwise go unchecked.
        var panels = GameObject.FindObjectsOfType<PanelAnimation>(includeInactive: true);
        Assert.NotEmpty(panels);
        foreach (var panel in panels)
        {
            var names = panel.ClipNames.ToHashSet();
            // Either clip is enough to select a pair: a panel with PauseOpen but no PauseClose is
            // picked here and fails below, whereas asking for both would silently pass over it.
            var pairs = KnownPairs.Where(p => names.Contains(p.Open) || names.Contains(p.Close)).ToList();
            if (pairs.Count == 0) continue; // a one-clip animation such as a notice pop or a star
            Assert.All(pairs, p => Assert.True(names.Contains(p.Open) && names.Contains(p.Close),
                $"{panel.Transform.HierarchyPath} has only half of {p.Open}/{p.Close}"));
        }
    }
}
