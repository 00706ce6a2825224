namespace CleanSlide.Engine.Core;

public enum LoadSceneMode
{
    /// <summary>Unload every scene (keep-alive nodes stay), then load.</summary>
    Single,

    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,
}
