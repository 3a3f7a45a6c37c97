namespace Wallhold.Game.Tests;

// Scene and store tests share static engine state, so they never run side by side.
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
