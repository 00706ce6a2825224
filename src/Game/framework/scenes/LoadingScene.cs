using System.Collections;

namespace CleanSlide.Game.Framework;

/// <summary>
/// The overlay of a scene switch. <see cref="GotoScene"/> loads it over the current scene; it keeps
/// itself alive, covers the screen, swaps the scene through the empty transit scene (which frees
/// the old scene's resources first), uncovers the screen and removes itself. One switch at a time.
/// </summary>
public abstract class LoadingScene : Component
{
    public const string BlankScene = "LoadingBlankScene";

    static LoadingScene()
    {
        GameStatics.Register(() =>
        {
            Loading = false;
            NextScene = "";
        });
    }

    /// <summary>A switch is under way; further requests are dropped.</summary>
    public static bool Loading { get; private set; }

    /// <summary>The target of the running switch.</summary>
    public static string NextScene { get; private set; } = "";

    /// <summary>Switches to nextSceneName through the overlay scene loadingSceneName, unless a switch runs.</summary>
    public static void GotoScene(string nextSceneName, string loadingSceneName)
    {
        if (Loading) return;
        Loading = true;
        NextScene = nextSceneName;
        var load = EngineHost.Current.Scenes.LoadAsync(loadingSceneName, LoadSceneMode.Additive);
        load.Completed += l => CheckOverlay(l, loadingSceneName);
    }

    public abstract void Init();

    /// <summary>Covers the screen, then runs callback.</summary>
    public abstract void Enter(Action callback);

    /// <summary>Uncovers the screen, then runs callback.</summary>
    public abstract void Exit(Action callback);

    protected override void OnCreate()
    {
        Node.MarkKeepAlive();
        Init();
        Enter(() => StartRoutine(Switch()));
    }

    private IEnumerator Switch()
    {
        yield return Host.Scenes.LoadAsync(BlankScene, LoadSceneMode.Single);
        var target = Host.Scenes.LoadAsync(NextScene, LoadSceneMode.Single);
        yield return target;
        if (!target.Succeeded) Log.Error($"Scene switch to \"{NextScene}\" failed: {target.Error}");
        var overlay = Node.Root;
        Exit(() =>
        {
            overlay.Destroy();
            Loading = false;
        });
    }

    // A switch whose overlay never starts would block every later switch for the rest of the run.
    private static void CheckOverlay(SceneLoad load, string loadingSceneName)
    {
        if (load.Succeeded && load.Scene is not null && HasOverlay(load.Scene)) return;
        Log.Error($"Scene switch to \"{NextScene}\" dropped: the overlay scene \"{loadingSceneName}\" "
            + (load.Succeeded ? "has no LoadingScene component" : $"did not load ({load.Error})"));
        if (load.Scene is not null) EngineHost.Current.Scenes.Unload(load.Scene);
        Loading = false;
    }

    private static bool HasOverlay(Scene scene)
    {
        // The overlay moves itself to the keep-alive scene as it is created.
        foreach (var root in EngineHost.Current.Scenes.KeepAliveScene.Roots)
            if (root.GetComponentsInChildren<LoadingScene>(true).Count > 0) return true;
        foreach (var root in scene.Roots)
            if (root.GetComponentsInChildren<LoadingScene>(true).Count > 0) return true;
        return false;
    }
}
