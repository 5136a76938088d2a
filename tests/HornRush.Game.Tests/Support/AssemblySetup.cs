// Game tests run side by side: what used to be process-wide is per flow (AmbientServices), so each test has its own.

namespace HornRush.Game.Tests.Support;

/// <summary>Tests that change the process's environment variables, which every test (and every child game) reads: they
/// run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "ProcessEnvironment";
}
