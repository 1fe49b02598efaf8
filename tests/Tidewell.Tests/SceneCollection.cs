namespace Tidewell.Tests;

/// <summary>Scenes share the game's class-wide state, so tests that build one never run in parallel.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection { }

/// <summary>Windows of the real game share the display (and its keyboard focus), so they take turns.</summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection { }
