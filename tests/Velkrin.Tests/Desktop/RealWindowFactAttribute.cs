namespace Velkrin.Tests.Desktop;

/// <summary>A fact that is skipped, with the reason, where the real window cannot be opened.</summary>
public sealed class RealWindowFactAttribute : FactAttribute
{
    public RealWindowFactAttribute()
    {
        var reason = RealWindow.WhyNot();
        if (reason is not null) Skip = reason;
    }
}
