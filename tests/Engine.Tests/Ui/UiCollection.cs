namespace CleanSlide.Engine.Tests.Ui;

/// <summary>
/// The host is process-wide (the last one created is current), so these tests run on their own,
/// never beside tests of another collection.
/// </summary>
[CollectionDefinition("ui", DisableParallelization = true)]
public sealed class UiCollection;
