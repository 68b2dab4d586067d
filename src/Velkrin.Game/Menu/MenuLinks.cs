namespace Velkrin.Game.Menu;

/// <summary>
/// Where the menu's outbound buttons lead. They are settings, not code: a build or a tool may
/// replace <see cref="Current"/> with its own values. Only http and https links are ever opened,
/// so the social app's deep link is tried only where the app is installed, and the web page is
/// the fallback.
/// </summary>
public sealed class MenuLinks
{
    private static MenuLinks _current = new();

    static MenuLinks() => Velkrin.Engine.Core.EngineStatics.Register(() => _current = new MenuLinks());

    /// <summary>The links in use; setting null restores the defaults.</summary>
    public static MenuLinks Current
    {
        get => _current;
        set => _current = value ?? new MenuLinks();
    }

    /// <summary>The game's own page in the store.</summary>
    public string StorePage { get; init; } = "https://store.velkrin.example/apps/com.velkrin.stuntbike";

    /// <summary>The maker's listing of all its games in the store.</summary>
    public string DeveloperPage { get; init; } = "https://store.velkrin.example/developer/velkrin-games";

    /// <summary>Package name of the first social network's app, looked up among the installed packages.</summary>
    public string SocialAppPackage { get; init; } = "com.social.example";

    /// <summary>The maker's page inside that app (an app-scheme link with the page's number).</summary>
    public string SocialAppLink { get; init; } = "socialapp://page/4815162342";

    /// <summary>The same page on that network's web site.</summary>
    public string SocialWebPage { get; init; } = "https://social.example/velkringames";

    /// <summary>The maker's page on the second social network's web site.</summary>
    public string FollowWebPage { get; init; } = "https://photos.example/velkringames";
}
