using System.Text.Json.Nodes;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Level;

/// <summary>
/// The run state every screen reaches: level and building progress, the diamond balance, the
/// advertising configuration in force, analytics and the link to the live level scene. A plain
/// object created on first use and kept for the run; it survives every scene switch.
/// </summary>
public sealed partial class GameManager
{
    public const string LevelIndexKey = "LevelIndex";
    public const string BuildingIndexKey = "BuildingIndex";
    public const string DiamondCountKey = "DiamondCount";
    public const string UserTypeKey = "ABT_UserTypeNew";
    public const string LeaderboardId = "cleanslide_levels";
    public const string EchoRule = "______________________";

    private static GameManager? sInstance;

    private IGameScene? _gameScene;

    static GameManager() => GameStatics.Register(() => sInstance = null);

    private GameManager()
    {
    }

    /// <summary>The live level scene, or null when none was created or it has been destroyed.</summary>
    public IGameScene? mGameScene
    {
        get => _gameScene is EngineObject { IsDestroyed: true } ? null : _gameScene;
        set => _gameScene = value;
    }

    /// <summary>When true the robot-store cell treats every robot as unlocked; nothing sets it.</summary>
    public bool IsFreeAll { get; set; }

    /// <summary>When true the home screen wires its level picker; nothing sets it.</summary>
    public bool IsShowSelectLevel { get; set; }

    /// <summary>Set by <see cref="GoToGameScene"/>: the next level scene starts play at once and clears it.</summary>
    public bool SkipHomeLayer { get; set; }

    /// <summary>The remote parameters have been looked at once; they are never looked at again.</summary>
    public bool IsGetWWWAdsInfo { get; set; }

    /// <summary>The advertising configuration in force (the shipped one, or an adopted remote one).</summary>
    public JsonObject? mAdsJson { get; set; }

    public float RoomScaleRatio { get; set; } = 1f;

    /// <summary>Seconds of the home/game view transitions and of the screens' layer slides.</summary>
    public float LayersActionTime { get; set; } = 0.5f;

    public float SizeOfViewHome { get; set; } = 5f;

    public float SizeOfViewGame { get; set; } = 4f;

    /// <summary>How far the home screen and the heads-up display slide their parts in and out.</summary>
    public float LayersMoveOffsetY { get; set; } = 1000f;

    /// <summary>The player's level number, 1-based and unbounded; the level loader wraps it into the table.</summary>
    public int CurrentLevel { get; set; }

    public bool IsPictureLevel { get; set; }

    public bool IsDiamondLevel { get; set; }

    /// <summary>Floors opened in the decoration game.</summary>
    public int BuildingLevel { get; set; }

    /// <summary>The floor chosen in the building scene; read by the room scene.</summary>
    public int SelectedFloorIndex { get; set; } = 2;

    /// <summary>Diamonds picked on the current diamond level, paid out by the level-complete screen.</summary>
    public int DiamondLevelGotCount { get; set; }

    public int StepCount { get; set; }

    /// <summary>Cells cleaned and diamonds picked in the current level.</summary>
    public int CleanBlockCount { get; set; }

    /// <summary>The current level's win count.</summary>
    public int DirtBlockCount { get; set; }

    public bool IsFinish { get; set; }

    /// <summary>A banner is known to be on screen.</summary>
    public bool IsShowBanner { get; set; }

    /// <summary>Scroll position of the building scene, kept across scene switches.</summary>
    public float SavedBuildingY { get; set; }

    /// <summary>The rent popup has opened by itself once in this run.</summary>
    public bool OfflineIsPoped { get; set; }

    /// <summary>Chance of the big skip button.</summary>
    public float GC_BigSkipBtnRatio { get; set; }

    /// <summary>Seconds before the plain button beside a rewarded-ad button shows.</summary>
    public float GC_AdsBtnShowTime { get; set; }

    /// <summary>Delay of the cross-promotion card on picture levels' level-complete screen.</summary>
    public float GC_MoreGameDelay { get; set; }

    /// <summary>The step mode stays off; nothing sets it.</summary>
    public bool GC_HaveStepMode { get; set; }

    /// <summary>The player's country was read as China: the like prompt never opens.</summary>
    public bool FB_COUNTYR_IS_CN { get; set; }

    /// <summary>Levels from which the like prompt may open, from "FBPopLevel" in order.</summary>
    public List<int> FB_LIKE_POP_LEVELS { get; private set; } = new();

    /// <summary>The application object every platform call goes to.</summary>
    private static QmApplication App => PlatformObject.Instance;

    // ---- life cycle and level progression ----

    /// <summary>The hub, created at the first call with the stored progress and the shipped advertising configuration.</summary>
    public static GameManager getInstance()
    {
        if (sInstance is not null) return sInstance;
        sInstance = new GameManager();
        sInstance.InitData();
        sInstance.RefreshAdsJson();
        return sInstance;
    }

    /// <summary>Forgets the hub; the next <see cref="getInstance"/> builds a new one.</summary>
    public static void Clear() => sInstance = null;

    public void ResetGame() => InitData();

    /// <summary>The stored level; one of 0 or less (a damaged save) plays as level 1.</summary>
    public int GetLevelIndex()
    {
        var level = Prefs.GetInt(LevelIndexKey, 1);
        if (level >= 1) return level;
        Log.Warning($"GameManager: the stored level {level} is not a level number; playing level 1");
        return 1;
    }

    public void RefreshLevelType(int type)
    {
        IsDiamondLevel = type == (int)LevelType.Diamond;
        IsPictureLevel = type == (int)LevelType.Picture;
    }

    public void NextLevel()
    {
        CurrentLevel += 1;
        Prefs.SetInt(LevelIndexKey, CurrentLevel);
        RefreshGameRankBoard();
    }

    /// <summary>Jumps by level (the level picker's +1, +10, -1, -10); never below level 1.</summary>
    public void GoToOneLevel(int level)
    {
        var n = CurrentLevel + level;
        CurrentLevel = n < 2 ? 1 : n;
        Prefs.SetInt(LevelIndexKey, CurrentLevel);
        WithScene(nameof(GoToOneLevel))?.GoToOneLevel();
    }

    /// <summary>How many times the player has gone round the level table, as analytics counts it.</summary>
    public int GetLevelLoop()
    {
        var count = ItemManager.Instance.LevelCount;
        if (count < 1) throw new InvalidOperationException("GetLevelLoop: the level count is not known yet (ItemManager.Initialize has not run)");
        return (CurrentLevel + 1) / count;
    }

    // ---- building progress ----

    public int GetBuildingIndex() => Prefs.GetInt(BuildingIndexKey, 1);

    public void AddBuildingLevel()
    {
        BuildingLevel += 1;
        Prefs.SetInt(BuildingIndexKey, BuildingLevel);
    }

    // ---- diamond balance ----

    /// <summary>The stored balance, read on every call.</summary>
    public int GetDiamondCount() => Prefs.GetInt(DiamondCountKey, 0);

    public void SetDiamondCount(int diamond) => Prefs.SetInt(DiamondCountKey, diamond);

    /// <summary>
    /// Changes the balance and reports the gain ("UEvent_JewelGet") or the spending
    /// ("UEvent_JewelUse") with its <see cref="DiamondSource"/>; 0 reports nothing. No lower
    /// bound: callers test the balance before spending.
    /// </summary>
    public void AddDiamondCount(int addtion, string source)
    {
        SetDiamondCount(GetDiamondCount() + addtion);
        if (addtion > 0)
            UEvent("UEvent_JewelGet", new Dictionary<string, object> { ["source"] = source, ["num"] = addtion });
        else if (addtion < 0)
            UEvent("UEvent_JewelUse", new Dictionary<string, object> { ["source"] = source, ["num"] = -addtion });
    }

    // ---- level-scene link ----

    public IGameScene? GetGameScene() => mGameScene;

    public void SetGameScene(IGameScene? gs) => mGameScene = gs;

    /// <summary>Goes into play without the home screen (the confirm of the not-enough-diamonds popup).</summary>
    public void GoToGameScene()
    {
        SkipHomeLayer = true;
        LoadingScene.GotoScene("GameScene", "LoadingScene");
    }

    public void ResumeFBLayer() => mGameScene?.ResumeFBLayer();

    public void MainCameraIn(Action? callback) => WithScene(nameof(MainCameraIn))?.MainCameraIn(callback);

    public void MainCameraOut(Action? callback) => WithScene(nameof(MainCameraOut))?.MainCameraOut(callback);

    // ---- platform relays ----

    /// <summary>0, 1 or 2 from the stored bucket: below 20, below 40, the rest; no bucket counts as 0.</summary>
    public int GetUserType() => UserTypeBucket.UserType(Prefs.GetInt(UserTypeKey, -1));

    public void TapticImpact() => TapticImpactOnAndroid();

    public void TapticImpactOnAndroid() => App.TapticImpact(QmApplication.TapticImpactType.Light);

    public void RefreshGameRankBoard() => App.ReportScoreToLeaderboard(CurrentLevel, LeaderboardId);

    public void ShowGameRankBoard() => App.ShowLeaderboard();

    public void RefreshGameFurCount(int furCount)
    {
    }

    // ---- helpers ----

    private void InitData()
    {
        CurrentLevel = GetLevelIndex();
        StepCount = 0;
        BuildingLevel = GetBuildingIndex();
        CleanBlockCount = 0;
        DirtBlockCount = 0;
        DiamondLevelGotCount = 0;
        IsFinish = false;
    }

    // These calls need the level scene; outside it they are a caller's mistake worth seeing.
    private IGameScene? WithScene(string operation)
    {
        var scene = mGameScene;
        if (scene is null) Log.Error($"GameManager.{operation}: no level scene is open");
        return scene;
    }
}
