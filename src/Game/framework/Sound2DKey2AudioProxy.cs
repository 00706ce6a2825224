namespace CleanSlide.Game.Framework;

/// <summary>Resolves a sound key to its clip and play settings from the sound table.</summary>
public static class Sound2DKey2AudioProxy
{
    public static (string ClipPath, bool IsLoop, float Delay, float Volume) OnKey2Audio(string key)
    {
        var row = Row(key);
        return (row.ClipPath, row.IsLoop, row.Delay, row.volume);
    }

    public static string OnKey2AudioNoParam(string key) => Row(key).ClipPath;

    private static SoundTemplate Row(string key)
        => SoundTemplate.Tem(key) ?? throw new KeyNotFoundException($"SoundTemplate: no row for the sound key \"{key}\"");
}
