/*
 * Keeps the state of the current level in one instance, created on the first getInstance call and
 * dropped by the reset registered with GameStatics. The level and building indexes start from
 * Prefs; the other values live in memory, where the level scene resets its run counters at each
 * load. Camera moves are forwarded to the scene held in mGameScene.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Level.Interim;

/// <summary>
/// The part of the game-state hub the level scene needs, until the hub itself is in the tree.
/// Same names and behaviour; the hub in CleanSlide.Game.Level takes precedence once it exists.
/// </summary>
internal sealed class GameManager
{
    private static GameManager? sInstance;
    private IGameScene? mScene;

    static GameManager() => GameStatics.Register(() => sInstance = null);

    public static GameManager getInstance()
    {
        if (sInstance is not null) return sInstance;
        sInstance = new GameManager();
        // With nothing stored yet, both getters fall back to 1.
        sInstance.CurrentLevel = sInstance.GetLevelIndex();
        sInstance.BuildingLevel = sInstance.GetBuildingIndex();
        return sInstance;
    }

    public IGameScene? mGameScene
    {
        // A destroyed scene reads as null though the field still holds it; MainCameraIn and
        // MainCameraOut then do nothing and never invoke their callback.
        get => mScene is EngineObject { IsDestroyed: true } ? null : mScene;
        set => mScene = value;
    }

    public bool SkipHomeLayer { get; set; }
    public float RoomScaleRatio { get; set; } = 1f;
    public float LayersActionTime { get; set; } = 0.5f;
    public float SizeOfViewHome { get; set; } = 5f;
    public float SizeOfViewGame { get; set; } = 4f;
    public int CurrentLevel { get; set; }
    public bool IsPictureLevel { get; set; }
    public bool IsDiamondLevel { get; set; }
    public int BuildingLevel { get; set; }
    public int DiamondLevelGotCount { get; set; }
    public int StepCount { get; set; }
    public int CleanBlockCount { get; set; }
    public int DirtBlockCount { get; set; }
    public bool IsFinish { get; set; }
    public bool IsShowBanner { get; set; }
    public bool GC_HaveStepMode { get; set; }

    public int GetLevelIndex() => Prefs.GetInt("LevelIndex", 1);

    public int GetBuildingIndex() => Prefs.GetInt("BuildingIndex", 1);

    public void NextLevel()
    {
        // Counts from the level in memory, not the stored one: CurrentLevel 4 becomes 5, and 5 is
        // stored for GetLevelIndex.
        CurrentLevel += 1;
        Prefs.SetInt("LevelIndex", CurrentLevel);
    }

    public void TapticImpactOnAndroid()
    {
    }

    public void MainCameraIn(Action? callback) => mGameScene?.MainCameraIn(callback);

    public void MainCameraOut(Action? callback) => mGameScene?.MainCameraOut(callback);
}
