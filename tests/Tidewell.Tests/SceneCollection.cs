namespace Tidewell.Tests;

[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection { }
