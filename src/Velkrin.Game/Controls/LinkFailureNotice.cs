using Velkrin.Engine.Core;
using Velkrin.Engine.Services;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Controls;

/// <summary>
/// The short notice that a link the player pressed did not open (no browser, refused), shown
/// where the menu and the ride show their messages. It listens to the engine's link failures while
/// its scene is on, stays a few seconds of real time (a paused ride's clock stands still) and
/// takes no presses, so it never stands between the player and a button.
/// </summary>
public sealed class LinkFailureNotice : Behaviour
{
    public const string ObjectName = "LinkNotice";
    public const string Message = "Could not open the page";
    public const float ShowSeconds = 3f;

    /// <summary>The notice's own canvas, switched on while it shows.</summary>
    public Canvas? NoticeCanvas;

    private float _secondsLeft;

    protected override void OnEnable() => Application.LinkFailed += Show;

    protected override void OnDisable() => Application.LinkFailed -= Show;

    public bool IsShowing => NoticeCanvas is { Enabled: true };

    /// <summary>Shows the notice (again from the start, for a second failure).</summary>
    public void Show(string link)
    {
        if (NoticeCanvas is null) return;
        NoticeCanvas.Enabled = true;
        _secondsLeft = ShowSeconds;
    }

    protected override void Update()
    {
        if (_secondsLeft <= 0f) return;
        _secondsLeft -= Time.UnscaledDeltaTime;
        if (_secondsLeft <= 0f && NoticeCanvas is not null) NoticeCanvas.Enabled = false;
    }
}
