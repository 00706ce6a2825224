namespace CleanSlide.Engine.Content;

/// <summary>Preferences that live only as long as the process: tests and fallbacks.</summary>
public sealed class MemoryPreferenceStore : PreferenceValues
{
    /// <summary>How many flushes found something to save (tests read it).</summary>
    public int SaveCount { get; private set; }

    public override void Flush()
    {
        if (IsDirty) SaveCount++;
        base.Flush();
    }
}
