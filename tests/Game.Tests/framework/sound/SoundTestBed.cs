using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Sound;

/// <summary>A game host with the sound player on a kept-alive object and a resolver to the shipped clips.</summary>
internal static class SoundTestBed
{
    public static Sound2D AddPlayer(GameTestHost g)
    {
        var node = new Node("__qmapplication__");
        node.MarkKeepAlive();
        var player = node.AddComponent<Sound2D>();
        g.Step();
        return player;
    }

    /// <summary>Every key plays "Sounds/sfx{key}" once, at full volume, with no delay.</summary>
    public static void InstallResolver(float delay = 0f)
    {
        SampleSound2D.OnKey2Audio = key => ($"Sounds/sfx{key}", false, delay, 1f);
        SampleSound2D.OnKey2AudioNoParam = key => $"Sounds/sfx{key}";
    }

    public static bool NoErrors(GameTestHost g) => g.Log.Entries.All(e => e.Level != LogLevel.Error);
}
