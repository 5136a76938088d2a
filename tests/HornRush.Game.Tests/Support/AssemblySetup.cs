// Game tests run side by side: what used to be process-wide is per flow (AmbientServices), so each test has its own.

namespace HornRush.Game.Tests.Support;

/// <summary>Tests that change the process's environment variables, which every test (and every child game) reads: they
/// run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "ProcessEnvironment";
}

/// <summary>Tests that open the game's window in a child process. They take turns: on a busy machine the one X server
/// turns away a window now and then when several open at once (XOpenDisplay fails), whatever the game does.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
