using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Level;

/// <summary>
/// The run state every screen reaches: level and building progress, the diamond balance, the
/// advertising configuration in force, analytics and the link to the live level scene. A plain
/// object created on first use and kept for the run; it survives every scene switch.
/// </summary>
public sealed class GameManager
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
    private static QmApplication App => PlatformObject.Current ?? GameApplication.Instance;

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

    public int GetLevelIndex() => Prefs.GetInt(LevelIndexKey, 1);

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

    // ---- positions between the 3D view and the user interface ----

    /// <summary>A world point as a local point of the level scene's "Canvas" rectangle.</summary>
    public Vector2 GetUIPos(Vector3 p3)
    {
        var scene = WithScene(nameof(GetUIPos));
        var canvas = scene?.ccCanvas_RectTransform ?? throw new InvalidOperationException("GetUIPos: the level scene has no \"Canvas\" rectangle");
        return GetUIPos(canvas, p3, MainCamera(), scene.CanvasCamera);
    }

    /// <summary>A world point as a local point of parent, through the level canvas's camera.</summary>
    public Vector2 GetUIPos(RectTransform parent, Vector3 p3) => GetUIPos(parent, p3, MainCamera(), mGameScene?.CanvasCamera);

    /// <summary>A world point as a local point of parent, through the given canvas camera.</summary>
    public Vector2 GetUIPos(RectTransform parent, Vector3 p3, IScreenProjection? camera) => GetUIPos(parent, p3, MainCamera(), camera);

    /// <summary>
    /// A world point to the screen through mainCamera, then into parent's own space through the
    /// canvas camera (null for a screen-space canvas). A screen ray that misses the rectangle's
    /// plane gives the zero point.
    /// </summary>
    public Vector2 GetUIPos(RectTransform parent, Vector3 p3, Camera mainCamera, IScreenProjection? camera)
    {
        var screen = mainCamera.WorldToScreen(p3);
        return ScreenToLocal(parent, new Vector2(screen.X, screen.Y), camera);
    }

    /// <summary>The world point, on the main camera's plane through the origin, under a user-interface node.</summary>
    public Vector3 Get3DPos(Node obj) => Get3DPos(mGameScene?.CanvasCamera, obj);

    /// <summary>The same, through the given canvas camera (null for a screen-space canvas).</summary>
    public Vector3 Get3DPos(IScreenProjection? canvasCamera, Node obj)
    {
        var world = obj.Position;
        var screen = canvasCamera?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        var main = MainCamera();
        return main.ScreenToWorld(screen, -main.Node.Position.Z);
    }

    private static Camera MainCamera()
        => Camera.Main ?? throw new InvalidOperationException("no main camera: the scene needs a camera tagged \"MainCamera\"");

    private static Vector2 ScreenToLocal(RectTransform rect, Vector2 screen, IScreenProjection? camera)
    {
        if (camera is null) return rect.WorldToLocal(new Vector3(screen, 0));
        var (origin, direction) = camera.ScreenPointToRay(screen);
        var m = rect.Node.WorldMatrix;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        var denom = Vector3.Dot(normal, direction);
        if (MathF.Abs(denom) < 1e-6f) return Vector2.Zero;
        var t = Vector3.Dot(m.Translation - origin, normal) / denom;
        return t < 0 ? Vector2.Zero : rect.WorldToLocal(origin + direction * t);
    }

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

    // ---- advertising configuration ----

    /// <summary>Loads the shipped configuration when none is in force, then reads its settings.</summary>
    public void RefreshAdsJson()
    {
        if (mAdsJson is not null) return;
        mAdsJson = AdsControlDocument.Load(EngineHost.Current.Resources);
        RefreshCloudParams();
    }

    public void RefreshAdsJson(string str)
    {
    }

    /// <summary>The named section of the configuration in force; a missing one is an error naming it.</summary>
    public JsonNode GetAdsInfo(string name)
    {
        var doc = mAdsJson ?? throw new InvalidOperationException($"GetAdsInfo(\"{name}\"): no advertising configuration is loaded");
        return doc[name] ?? throw new KeyNotFoundException($"{AdsControlDocument.ResourcePath}: the placement \"{name}\" is missing");
    }

    /// <summary>The named placement of the configuration in force, read into its four values.</summary>
    public AdPlacement GetPlacement(string name) => AdPlacement.Read(GetAdsInfo(name), name);

    /// <summary>Reads the game-control values and the like prompt's levels from the configuration in force.</summary>
    public void RefreshCloudParams()
    {
        var doc = mAdsJson ?? throw new InvalidOperationException("RefreshCloudParams: no advertising configuration is loaded");
        var app = App;
        // Asking warms the platform's caches; the answers are not needed here.
        app.IsInterstitialAdAvailableForTag(GetPlacement(AdsControlDocument.Full_NextLevel).ID);
        foreach (var name in AdsControlDocument.RewardPlacements) app.IsIncentivizedAdAvailableForTag(GetPlacement(name).ID);

        var file = AdsControlDocument.ResourcePath;
        var control = JsonRead.Object(doc[AdsControlDocument.GameController], file, "$." + AdsControlDocument.GameController);
        float Value(string key) => AdsControlDocument.ReadNumber(control[key], file, $"$.{AdsControlDocument.GameController}.{key}");
        GC_BigSkipBtnRatio = Value(AdsControlDocument.BigSkipBtnRatio);
        GC_AdsBtnShowTime = Value(AdsControlDocument.AdsBtnShowTime);
        GC_MoreGameDelay = Value(AdsControlDocument.MoreGameDelay);

        FB_LIKE_POP_LEVELS.Clear();
        FB_LIKE_POP_LEVELS.AddRange(AdsControlDocument.ReadLevels(doc[AdsControlDocument.FBPopLevel], file));
    }

    /// <summary>
    /// Looks at the remote parameters once, on the first poll that finds them: a document with
    /// "TAG" "4" that has every section the game reads replaces the configuration in force; one
    /// that lacks something is refused with a warning and the shipped configuration stays.
    /// </summary>
    public void RefreshGameControlJsonData()
    {
        if (IsGetWWWAdsInfo) return;
        var doc = App.GetRemoteOriginalJsonData();
        if (doc is null) return;
        IsGetWWWAdsInfo = true;
        if (!AdsControlDocument.IsAdsConfiguration(doc)) return;
        try
        {
            AdsControlDocument.Check(doc, AdsControlDocument.RemoteSource);
        }
        catch (ContentException e)
        {
            Log.Warning($"Remote advertising configuration refused, the shipped one stays: {e.Message}");
            return;
        }
        // A copy, so that the platform's document and the one in force never share nodes.
        mAdsJson = doc.DeepClone().AsObject();
        RefreshCloudParams();
    }

    // ---- analytics ----

    /// <summary>
    /// Sends a game event with the player's "UserType" added last, to the engine's channel, to
    /// the log between two lines of 22 underscores, and to the native channel.
    /// </summary>
    public void UEvent(string eventName, IDictionary<string, object>? dic)
    {
        dic ??= new Dictionary<string, object>();
        dic["UserType"] = GetUserType();
        QmApplication.EngineAnalyticsCustom(eventName, dic);
        Log.Message(EchoText(eventName, dic));
        App.AnalyticsCustom(eventName, dic);
    }

    /// <summary>The log echo of an event: a rule, the name, one "key : value" line per entry, a rule.</summary>
    public static string EchoText(string eventName, IEnumerable<KeyValuePair<string, object>> dic)
    {
        var text = new StringBuilder();
        text.Append(EchoRule).Append('\n').Append(eventName).Append('\n');
        foreach (var (key, value) in dic)
            text.Append(key).Append(" : ").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        text.Append(EchoRule);
        return text.ToString();
    }

    public void UEventAdsClick(string type, int state)
        => UEvent("UEvent_Click_Ads", new Dictionary<string, object> { ["type"] = type, ["result"] = state });

    public void UEventAds(string type, int state)
        => UEvent("UEvent_ad", new Dictionary<string, object> { ["type"] = type, ["result"] = state });

    public void UEventJewelUse(string type, int state)
        => UEvent("UEvent_Click_JewelUse", new Dictionary<string, object> { ["type"] = type, ["result"] = state });

    public void UEventShopBuy(string type, string pay, int idx, bool isSucceed)
        => UEvent("UEvent_ShopBuy", new Dictionary<string, object>
        {
            ["type"] = type,
            ["pay"] = pay,
            ["id"] = idx,
            ["result"] = isSucceed ? 1 : 0,
            ["jewel"] = GetDiamondCount(),
        });

    public void UEventGameRunTime(float t)
        => UEvent("Event_GameRunTime", new Dictionary<string, object> { ["time"] = t });

    /// <summary>Straight to the native channel: no "UserType", no echo, no engine channel.</summary>
    public void UMEvent(string eventKey) => App.AnalyticsCustom(eventKey);

    public void UMEvent(string eventName, IDictionary<string, object>? dic) => App.AnalyticsCustom(eventName, dic);

    public void UMEvent(string eventName, string key, object value) => App.AnalyticsCustom(eventName, key, value);

    public void UMEvent(string eventName, int value)
        => App.AnalyticsCustom(eventName, new Dictionary<string, object> { ["int_value"] = value });

    public void UMEvent(string eventName, IDictionary<string, object> dic, int value)
    {
        dic["int_value"] = value;
        App.AnalyticsCustom(eventName, dic);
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
