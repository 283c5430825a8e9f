namespace Tidewell.EngineTests.Platform;

/// <summary>Tests that change environment variables or the cached data folders run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "Process environment";
}
