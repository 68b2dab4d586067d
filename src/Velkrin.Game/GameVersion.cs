using System.Reflection;

namespace Velkrin.Game;

/// <summary>
/// The game's version, stamped on the assemblies from the one Version property of the build. The
/// log names it first, so a player's log says which build it came from.
/// </summary>
public static class GameVersion
{
    /// <summary>The release number alone, such as "0.9.0".</summary>
    public static string Number { get; } = typeof(GameVersion).Assembly.GetName().Version is { } v
        ? $"{v.Major}.{v.Minor}.{v.Build}"
        : "0.0.0";

    /// <summary>The release number with the source revision the build was made from, when known.</summary>
    public static string Full { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? Number;
}
