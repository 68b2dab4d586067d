namespace Velkrin.Engine.Services;

/// <summary>Hands an already validated http or https address to whatever shows it to the player.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}
