namespace Velkrin.Tests.Storage;

/// <summary>Tests that read the static log run alone, so no other test's lines or Log.Reset get in between.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
