namespace Velkrin.Engine.Services;

/// <summary>Hands an already validated http or https address to whatever shows it to the player.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Returns false when the link could not be handed on. A failure that shows only later (the
    /// desktop's helper exits with an error) goes to <see cref="Application.ReportLinkFailure"/>.
    /// </summary>
    bool Open(Uri address);
}
