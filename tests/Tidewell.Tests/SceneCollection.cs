namespace Tidewell.Tests;

/// <summary>Scenes share the game's class-wide state, so tests that build one never run in parallel.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection { }
