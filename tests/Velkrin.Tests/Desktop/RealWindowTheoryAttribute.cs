namespace Velkrin.Tests.Desktop;

/// <summary>A theory that is skipped, with the reason, where the real window cannot be opened.</summary>
public sealed class RealWindowTheoryAttribute : TheoryAttribute
{
    private bool _needsNativePublish;

    public RealWindowTheoryAttribute()
    {
        var reason = RealWindow.WhyNot();
        if (reason is not null) Skip = reason;
    }

    /// <summary>The theory runs the native published program; skipped where it cannot be linked.</summary>
    public bool NeedsNativePublish
    {
        get => _needsNativePublish;
        set
        {
            _needsNativePublish = value;
            if (value) Skip = NativeToolchain.AddTo(Skip);
        }
    }
}
