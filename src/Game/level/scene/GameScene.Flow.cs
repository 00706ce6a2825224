using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Level;

/// <summary>
/// The views of the level scene, in their simplest form until the screens exist: play starts at
/// once with the camera moving in, and a won level moves on to the next one by itself.
/// </summary>
public sealed partial class GameScene
{
    /// <summary>Seconds between a win and the next level while there is no level-complete screen.</summary>
    public const float NextLevelDelay = 1.2f;

    private const float RobotPopTime = 0.3f;

    /// <summary>Without a home screen the level starts straight away.</summary>
    public void AddHomeLayer() => StartPlayAtOnce();

    /// <summary>The camera moves in, then the robot pops in.</summary>
    public void StartPlayAtOnce()
    {
        ChangeCameraColor(false);
        MainCameraIn(() =>
        {
            PopRobot();
            ChangeSpecialLevel();
        });
    }

    /// <summary>The level is won: the robot shrinks away and the next level follows shortly.</summary>
    public void AddFinishLayer()
    {
        IsFinish = true;
        if (mRobot.Alive() is { } robot)
        {
            Tween.Kill(robot);
            robot.Node.TweenScale(Vector3.Zero, RobotPopTime).SetTarget(robot.Node);
        }
        var board = map;
        Tween.Sequence().AppendInterval(NextLevelDelay).AppendCallback(() =>
        {
            if (!ReferenceEquals(map, board) || !IsFinish) return;
            if (ccroom is { } room) room.LocalScale = Vector3.One;
            ReloadGameScene(true);
            if (ccroom is { } r) r.LocalScale *= 1f / gm.RoomScaleRatio;
            ChangeCameraColor(false);
            PopRobot();
            ChangeSpecialLevel();
        }).SetTarget(Node);
    }

    /// <summary>The diamond icon flying diamonds aim at; none while no screen shows one.</summary>
    public Node? GetGameLayerDiamondTransform() => null;

    public void GoToOneLevel()
    {
        if (ccroom is { } room) room.LocalScale = Vector3.One;
        ReloadGameScene(false);
        if (ccroom is { } r) r.LocalScale *= 1f / gm.RoomScaleRatio;
    }

    public void ResumeFBLayer()
    {
    }

    /// <summary>Home view to game view: the camera closes in, the room takes its game scale and the dirt shows.</summary>
    public void MainCameraIn(Action? callback)
    {
        var d = gm.SkipHomeLayer ? 0f : gm.LayersActionTime;
        if (ccMainCamera_Camera is { } cam)
            Tween.To(() => cam.OrthographicSize, v => cam.OrthographicSize = v, gm.SizeOfViewGame, d).SetTarget(cam.Node)
                .OnComplete(() => callback?.Invoke());
        else callback?.Invoke();
        RoomScaleAction(1f / gm.RoomScaleRatio, d);
        DirtFadeAction(1f, d);
    }

    /// <summary>Game view to home view.</summary>
    public void MainCameraOut(Action? callback)
    {
        var d = gm.LayersActionTime;
        if (ccMainCamera_Camera is { } cam)
            Tween.To(() => cam.OrthographicSize, v => cam.OrthographicSize = v, gm.SizeOfViewHome, d + 0.1f).SetTarget(cam.Node)
                .OnComplete(() => callback?.Invoke());
        else callback?.Invoke();
        RoomScaleAction(gm.RoomScaleRatio, d);
        DirtFadeAction(0f, d);
    }

    public void RoomScaleAction(float ratio, float playTime)
    {
        if (ccroom is not { } room) return;
        room.TweenScale(room.LocalScale * ratio, playTime).SetEase(Ease.Linear).SetTarget(room);
    }

    public void DirtFadeAction(float ratio, float playTime)
    {
        if (OwnMaterial(ccDir_MeshRenderer, "Dirt") is not { } m || ccDir is not { } dir) return;
        Tween.To(() => m.Alpha, a => m.Alpha = a, ratio, playTime).SetTarget(dir);
    }

    private void PopRobot()
    {
        if (mRobot.Alive() is not { } robot) return;
        robot.Node.LocalScale = Vector3.Zero;
        robot.Node.TweenScale(Vector3.One, RobotPopTime).SetTarget(robot.Node);
    }

    private void HudHideTutorial()
    {
    }

    private void HudSetIsGameBegin()
    {
    }

    private void HudAddTmpDiamond()
    {
    }
}
