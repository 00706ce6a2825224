using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Popups;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Level;

/// <summary>
/// The views of the level scene and the ways between them: the home view (home screen, camera
/// out) and the game view (heads-up display, camera in), the start of play, the win, the next
/// level, the way back home, the skip and the jump. Screens are replaced, never stacked. Every
/// step that runs later (a camera move, a delayed reload) belongs to this scene and ends with it.
/// </summary>
public sealed partial class GameScene
{
    public const string WinGlowEffect = "Effect/others/guangmang";
    public const string WinCleanEffect = "Effect/others/clean";
    public const string WinSound = "1010";
    public const float RobotPopSeconds = 0.3f;
    public const float WinGlowSeconds = 1.5f;

    /// <summary>How many levels in a row a start passes over when they cannot be built.</summary>
    public const int MaxFaultyLevelsPassed = 10;

    /// <summary>The open home screen, or null.</summary>
    public HomeLayer? mHomeLayer;

    /// <summary>The open heads-up display, or null.</summary>
    public GameLayer? mGameLayer;

    /// <summary>The open level-complete screen, or null.</summary>
    public FinishLayer? mFinishLayer;

    /// <summary>The open like prompt, or null.</summary>
    public FBLikePop? mFBLayer;

    /// <summary>The open out-of-steps screen, or null.</summary>
    public DieLayer? mDieLayer;

    private Tween? mCameraMove;

    // The id of the room-scale and dirt-fade tweens of the view change under way.
    private readonly object mViewTweens = new();

    // ---- screens ----

    /// <summary>Opens the home screen (replacing a live one) and starts its automatic popups.</summary>
    public void AddHomeLayer()
    {
        mHomeLayer.Alive()?.Node.Destroy();
        var home = HomeLayer.Create(ScreenParent(), OnHomeStartPlay);
        mHomeLayer = home;
        home.doPanelClickedAction(true);
        home.PopPanel();
    }

    /// <summary>Opens the heads-up display (replacing a live one) and takes over its hint state.</summary>
    public void AddGameLayer()
    {
        mGameLayer.Alive()?.Node.Destroy();
        var hud = GameLayer.Create(ScreenParent());
        mGameLayer = hud;
        TutorialIsHide = hud.TutorialIsHide;
        hud.doPanelClickedAction(true);
        hud.SetStepLevelActive(StepModeCounts());
    }

    /// <summary>The level is won: report, sound, the level-complete screen, the robot shrinks, the room shines.</summary>
    public void AddFinishLayer()
    {
        var hasLike = FBLikeHelper.GetCanPopLiked();
        gm.UEvent("UEvent_LevelEnd", new Dictionary<string, object>
        {
            ["levelid"] = gm.CurrentLevel,
            ["timeLength"] = RdHelper.GetOneTimeInt(GameLayer.BeginTimeKey),
            ["action"] = MoveCount,
            ["jewel"] = gm.GetDiamondCount(),
            ["loop"] = gm.GetLevelLoop(),
        });
        SampleSound2D.PlayEffect(WinSound);
        IsFinish = true;
        mGameLayer.Alive()?.InitData();

        mFinishLayer.Alive()?.Node.Destroy();
        var finish = FinishLayer.Create(ScreenParent(), OnFinishContinue, BackToHomeLayer, hasLike);
        mFinishLayer = finish;
        finish.doPanelClickedAction(true);

        if (mRobot.Alive() is { } robot)
        {
            Tween.Kill(robot);
            robot.Node.TweenScale(Vector3.Zero, RobotPopSeconds);
        }
        if (map.Alive() is { } board)
        {
            var centre = new Vector3(board.width / 2f - 0.5f, board.height / 2f - 0.5f, 0f);
            var glow = QmUtils.Instantiate(WinGlowEffect, board.Node);
            glow.LocalPosition = centre with { Z = -2f };
            glow.Destroy(WinGlowSeconds);
            var clean = QmUtils.Instantiate(WinCleanEffect, board.Node);
            clean.LocalScale = new Vector3(0.5f);
            clean.LocalPosition = centre;
        }
        if (hasLike) AddFBLayer();
    }

    /// <summary>Opens the like prompt over the level-complete screen.</summary>
    public void AddFBLayer()
    {
        FBLikeHelper.AddFBLikePopCount();
        mFBLayer.Alive()?.Node.Destroy();
        var like = FBLikePop.Create(ScreenParent(), () => mFBLayer = null);
        mFBLayer = like;
        like.doPanelClickedAction(true);
    }

    /// <summary>The player is back in the game: an open like prompt pays its reward.</summary>
    public void ResumeFBLayer() => mFBLayer.Alive()?.ResumeLikePop();

    /// <summary>Step mode ran out: the out-of-steps screen, shown at once without a fade-in.</summary>
    public void AddDieLayer()
    {
        mDieLayer.Alive()?.Node.Destroy();
        mDieLayer = DieLayer.Create(ScreenParent(), () =>
        {
            IsStepDie = false;
            IsSuperMove = true;
        }, BackToHomeLayer);
    }

    /// <summary>
    /// The step rule of step mode, at the end of a swipe that starts a slide: a path into a dirty
    /// cell earns a step, any other costs one, and owing a step ends the run of the level. Off
    /// unless <see cref="GameManager.GC_HaveStepMode"/>, and never on picture or diamond levels.
    /// </summary>
    public void CountStep()
    {
        if (!StepModeCounts() || IsSuperMove) return;
        gm.StepCount += HaveDirtyBlock ? 1 : -1;
        if (gm.StepCount < 0)
        {
            gm.StepCount = 0;
            IsStepDie = true;
        }
        mGameLayer.Alive()?.RefreshStepLabel(gm.StepCount);
        if (IsStepDie) AddDieLayer();
    }

    // ---- the ways between the views ----

    /// <summary>Play starts without the home screen: the camera moves in, the robot pops in, the display opens.</summary>
    public void StartPlayAtOnce()
        => gm.MainCameraIn(() =>
        {
            PassFaultyLevels();
            PopRobot();
            AddGameLayer();
        });

    /// <summary>From play or the level-complete screen back to the home view; the board reloads once the camera is out.</summary>
    public void BackToHomeLayer()
    {
        mGameLayer.Alive()?.Hide();
        gm.MainCameraOut(() =>
        {
            if (ccroom is { } room) room.LocalScale = Vector3.One;
            ReloadLevel(false);
            SetDirtAlpha(gm.IsPictureLevel ? 1f : 0f);
        });
        AddHomeLayer();
        ChangeCameraColor(true);
    }

    /// <summary>Skips the current level after the display's rewarded ad: no report, no screen, no reward.</summary>
    public void GoToNextLevel()
    {
        gm.NextLevel();
        if (ccroom is { } room) room.LocalScale = Vector3.One;
        ReloadLevel(true);
        PassFaultyLevels();
        ChangeSpecialLevel();
        mGameLayer.Alive()?.RefreshTmpDiamondLabelState();
        if (ccroom is { } r) r.LocalScale *= 1f / gm.RoomScaleRatio;
        PopRobot();
    }

    /// <summary>Reloads after the hub changed the level number by a jump; the robot stays hidden.</summary>
    public void GoToOneLevel()
    {
        if (ccroom is { } room) room.LocalScale = Vector3.One;
        ReloadLevel(false);
        if (ccroom is { } r) r.LocalScale *= 1f / gm.RoomScaleRatio;
    }

    /// <summary>The free-robot offer, when the finished-level counter has reached its threshold.</summary>
    public void CheckPopRobotGift()
    {
        if (RobotGiftHelper.GetRobot() is not { } robot) return;
        RobotGiftPop.Create(ccCanvas ?? ScreenParent(), robot, RefreshRobot)?.Show();
    }

    // ---- camera transitions ----

    /// <summary>Home view to game view: the camera closes in to the game size, the room and the dirt follow; callback on arrival.</summary>
    public void MainCameraIn(Action? callback)
    {
        var d = gm.SkipHomeLayer ? 0f : gm.LayersActionTime;
        MoveCamera(gm.SizeOfViewGame, d, callback);
        RoomScaleAction(1f / gm.RoomScaleRatio, d);
        DirtFadeAction(1f, d);
    }

    /// <summary>Game view to home view, 0.1 s longer than the room and dirt; callback on arrival.</summary>
    public void MainCameraOut(Action? callback)
    {
        var d = gm.LayersActionTime;
        MoveCamera(gm.SizeOfViewHome, d + 0.1f, callback);
        RoomScaleAction(gm.RoomScaleRatio, d);
        DirtFadeAction(0f, d);
    }

    public void RoomScaleAction(float ratio, float playTime)
    {
        if (ccroom is not { } room) return;
        room.TweenScale(room.LocalScale * ratio, playTime).SetEase(Ease.Linear).SetId(mViewTweens);
    }

    public void DirtFadeAction(float ratio, float playTime)
    {
        if (OwnMaterial(ccDir_MeshRenderer, "Dirt") is not { } m || ccDir is not { } dir) return;
        Tween.To(() => m.Alpha, a => m.Alpha = a, ratio, playTime).SetTarget(dir).SetId(mViewTweens);
    }

    // ---- small services for the screens ----

    /// <summary>Refreshes the diamond counters of the open display and home screen.</summary>
    public void RefreshDiamondLabel()
    {
        mGameLayer.Alive()?.RefreshDiamondLabel();
        mHomeLayer.Alive()?.RefreshDiamondLabel();
    }

    /// <summary>The diamond icon flying diamonds aim at: the display's, else the home screen's, else none.</summary>
    public Node? GetGameLayerDiamondTransform()
        => mGameLayer.Alive()?.ccDiamondTransform ?? mHomeLayer.Alive()?.ccDiamondTransform;

    /// <summary>The world position of the board's bottom wall; the display puts its small skip button under it.</summary>
    public Vector3 GetMapBottomPosition() => map.Alive()?.DownBoundObject.Alive()?.Position ?? Vector3.Zero;

    // ---- helpers ----

    // Run by the home screen once the camera has moved in.
    private void OnHomeStartPlay()
    {
        PassFaultyLevels();
        PopRobot();
        AddGameLayer();
        CheckPopRobotGift();
        App.ShowBanner(false, gm.GetPlacement(AdsControlDocument.Banner).ID);
        ChangeSpecialLevel();
    }

    // Run by the level-complete screen to go on with the next level, already stored.
    private void OnFinishContinue()
    {
        if (ccroom is { } room) room.LocalScale = Vector3.One;
        ReloadLevel(true);
        PassFaultyLevels();
        CheckPopRobotGift();
        if (ccroom is { } r) r.LocalScale *= 1f / gm.RoomScaleRatio;
        PopRobot();
        ChangeCameraColor(false);
        ChangeSpecialLevel();
        mGameLayer.Alive()?.RefreshTmpDiamondLabelState();
    }

    // The loader, then the display's level label and step counter for the level just loaded.
    private void ReloadLevel(bool needShowBanner)
    {
        ReloadGameScene(needShowBanner);
        if (mGameLayer.Alive() is { } hud)
        {
            hud.RefreshLevelLabel();
            hud.RefreshStepLabel(gm.StepCount);
            hud.SetStepLevelActive(StepModeCounts());
        }
    }

    /// <summary>
    /// Play never stays on a level without a board: its error was shown (on the home screen when
    /// it was loaded there), and play moves on to the next level that builds (a few tries, so a
    /// broken table cannot spin).
    /// </summary>
    private void PassFaultyLevels()
    {
        for (var tries = 0; map.Alive() is null && LoadError.Length > 0 && tries < MaxFaultyLevelsPassed; tries++)
        {
            Log.Warning($"GameScene: level {gm.CurrentLevel} has no board; moving on to level {gm.CurrentLevel + 1}");
            gm.NextLevel();
            ReloadLevel(false);
        }
    }

    private void PopRobot()
    {
        if (mRobot.Alive() is not { } robot) return;
        robot.Node.LocalScale = Vector3.Zero;
        robot.Node.TweenScale(Vector3.One, RobotPopSeconds);
    }

    // The camera tween has the scene as its target: when the scene goes, its callback never runs.
    // A view change that is still under way finishes at once first (the board it reloads is
    // reloaded before play starts again), so two changes never race for the camera.
    private void MoveCamera(float size, float seconds, Action? callback)
    {
        mCameraMove?.Complete();
        if (ccMainCamera_Camera is not { } cam)
        {
            Log.Error("GameScene: no camera on \"MainCamera\"; the view changes at once");
            callback?.Invoke();
            return;
        }
        Tween.Kill(mViewTweens);
        var move = Tween.To(() => cam.OrthographicSize, v => cam.OrthographicSize = v, size, seconds);
        move.SetTarget(Node).OnComplete(() =>
        {
            mCameraMove = null;
            callback?.Invoke();
        });
        mCameraMove = move;
    }

    private bool StepModeCounts() => gm.GC_HaveStepMode && !gm.IsPictureLevel && !gm.IsDiamondLevel;

    private Node ScreenParent() => ccScreenAdapterNode ?? throw new InvalidOperationException("GameScene: the scene has no node \"ScreenAdapterNode\"");

    private void HudHideTutorial() => mGameLayer.Alive()?.HideTutorial();

    private void HudSetIsGameBegin() => mGameLayer.Alive()?.SetIsGameBegin();

    private void HudAddTmpDiamond() => mGameLayer.Alive()?.AddTmpDiamond();

    private static QmApplication App => PlatformObject.Instance;
}
