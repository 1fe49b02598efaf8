namespace Tidewell.Tests;

/// <summary>Building a scene resets the game's class-wide state, so tests that build one run one after another.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection { }
