namespace Velkrin.Kits.RewardedVideo;

/// <summary>When the local provider has a video ready.</summary>
public enum VideoAvailability
{
    /// <summary>From initialisation on, and again as soon as a video has closed.</summary>
    Always,

    /// <summary>A set time (unscaled) after initialisation, and that long again after each video.</summary>
    AfterLoadDelay,

    /// <summary>Never: every show fails, as with no ad fill.</summary>
    Never,
}
