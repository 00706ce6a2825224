namespace CleanSlide.Game.Framework;

/// <summary>The component of the empty transit scene: frees what the old scene left behind before the next one loads.</summary>
public sealed class LoadingBlankScene : Component
{
    protected override void OnFirstFrame()
    {
        Log.Message("Loading Blank Scene: release resources.");
        Host.Resources.ReleaseUnused();
        GC.Collect();
    }
}
