namespace Velkrin.Tests.Desktop;

/// <summary>A theory that is skipped, with the reason, where the real window cannot be opened.</summary>
public sealed class RealWindowTheoryAttribute : TheoryAttribute
{
    public RealWindowTheoryAttribute()
    {
        var reason = RealWindow.WhyNot();
        if (reason is not null) Skip = reason;
    }
}
