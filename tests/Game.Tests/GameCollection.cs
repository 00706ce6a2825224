namespace CleanSlide.Game.Tests;

/// <summary>The game keeps statics (tables, singletons), so its tests run one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;
