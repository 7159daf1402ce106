namespace Camo.Tests;

/// <summary>Tests that read or write the game's statics run one at a time and reset them.</summary>
[CollectionDefinition("GameStatics", DisableParallelization = true)]
public sealed class GameStaticsCollection;
