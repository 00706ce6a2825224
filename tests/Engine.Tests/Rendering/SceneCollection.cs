namespace CleanSlide.Engine.Tests.Rendering;

/// <summary>Tests that build scenes on the running host: one at a time, never beside other host tests.</summary>
[CollectionDefinition("scene", DisableParallelization = true)]
public sealed class SceneCollection;
