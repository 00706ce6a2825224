using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Level;

/// <summary>Play: drags on the touch layer become swipes, the robot slides, cells are passed one by one.</summary>
public sealed partial class GameScene
{
    public const string CleanMaskTemplate = "Entities/Prefabs/CleanMask";
    public const string DiamondFlyEffect = "Effect/zs/zs2";
    public const string SlideSound = "1008";
    public const string DiamondSound = "1006";

    /// <summary>Depth in front of the camera at which drag points are read.</summary>
    public const float TouchDepth = 5f;

    private const string ShadowLayer = "BlockShadow";

    // ---- touch entry points ----

    public void OnTouchTouchLayerBegin(PointerEventData pointer)
    {
        if (pointer.Button != 0 || IsStepDie) return;
        BeginPos = Screen2World(new Vector3(pointer.Position, 0));
    }

    /// <summary>The swipe rule: every further <see cref="SwipeRule.Margin"/> of dominant travel is one move.</summary>
    public void OnDragTouchLayer(PointerEventData pointer)
    {
        if (pointer.Button != 0 || IsStepDie) return;
        var w = Screen2World(new Vector3(pointer.Position, 0));
        var d = w - BeginPos;
        if (IsMoving || IsFinish || mRobot.Alive() is not { } robot || map.Alive() is null) return;
        MovePos.Clear();
        var start = new Vector2(robot.Node.LocalPosition.X, robot.Node.LocalPosition.Y);
        var bodyNode = RobotBody.Of(robot)?.Node;
        var e = bodyNode?.LocalEulerAngles ?? Vector3.Zero;
        var dir = SwipeRule.Direction(new Vector2(d.X, d.Y));
        if (dir == Vector2.Zero) return;
        BeginPos = w;
        if (dir.X > 0 && IsRightBound(start)) return;
        if (dir.X < 0 && IsLeftBound(start)) return;
        if (dir.Y > 0 && IsUpBound(start)) return;
        if (dir.Y < 0 && IsDownBound(start)) return;
        RefreshMovePos(start, dir);
        if (MovePos.Count < 2) return;
        Slide(robot, bodyNode, e, SwipeRule.BodyAngle(dir));
    }

    public void OnTouchTouchLayerEnd(PointerEventData pointer)
    {
    }

    // ---- rules on the loaded board ----

    /// <summary>The main camera's world point at a screen point, <see cref="TouchDepth"/> in front of it; z is ignored.</summary>
    public Vector3 Screen2World(Vector3 screen)
        => ccMainCamera_Camera?.ScreenToWorld(new Vector3(screen.X, screen.Y, TouchDepth)) ?? Vector3.Zero;

    /// <summary>Fills <see cref="MovePos"/> with the slide from startPos along dir.</summary>
    public void RefreshMovePos(Vector2 startPos, Vector2 dir)
    {
        if (!TutorialIsHide)
        {
            TutorialIsHide = true;
            HudHideTutorial();
        }
        HudSetIsGameBegin();
        MovePos.Clear();
        HaveDirtyBlock = false;
        if (map.Alive() is not { } board) { MovePos.Add(startPos); return; }
        SlideRule.FillPath(MovePos, startPos, dir, board.width, board.height, CanMove);
    }

    public bool IsInGrid(Vector2 pos) => map.Alive() is { } b && SlideRule.IsInGrid(pos, b.width, b.height);

    public bool IsRightBound(Vector2 pos) => map.Alive() is { } b && pos.X >= b.width - 1;

    public bool IsLeftBound(Vector2 pos) => pos.X <= 0;

    public bool IsUpBound(Vector2 pos) => map.Alive() is { } b && pos.Y >= b.height - 1;

    public bool IsDownBound(Vector2 pos) => pos.Y <= 0;

    /// <summary>Whether the robot, moving in dir, may enter cell pos.</summary>
    public bool CanMove(Vector2 pos, Vector2 dir)
    {
        if (mMapGridInfos[(int)pos.X, (int)pos.Y] == GridInfo.Dirty) HaveDirtyBlock = true;
        return CellRule.CanEnter(mMapGridInfos, mMapGridItems, pos, dir);
    }

    /// <summary>The robot passes cell pos: cleans it, picks its diamond or turns its gate.</summary>
    public void AddClearMaskBlock(Vector2 pos)
    {
        int x = (int)pos.X, y = (int)pos.Y;
        if (x < 0 || y < 0 || x >= mMapGridInfos.GetLength(0) || y >= mMapGridInfos.GetLength(1)) return;
        var code = mMapGridInfos[x, y];
        var block = mMapGridItems[x, y].Alive();
        var diamondLevel = gm.IsDiamondLevel;
        switch (code)
        {
            case GridInfo.Cleaned:
                return;
            case GridInfo.Turn:
                if (!diamondLevel) block?.SwitchDirction();
                return;
            case GridInfo.Diamond:
                if (!diamondLevel || block is null) return;
                HudAddTmpDiamond();
                block.Node.SetActive(false);
                Mark(pos);
                gm.ClearOneBlock();
                SampleSound2D.PlayEffect(DiamondSound);
                FlyDiamond(block.Node.Position);
                return;
            default:
                if (diamondLevel) return;
                Mark(pos);
                gm.ClearOneBlock();
                return;
        }
    }

    // ---- the slide ----

    private void Slide(RoomBlock robot, Node? bodyNode, Vector3 e, float angle)
    {
        var n = MovePos.Count;
        MoveCount += 1;
        IsMoving = true;
        SampleSound2D.PlayEffect(SlideSound);
        if (bodyNode is not null) bodyNode.LocalEulerAngles = new Vector3(e.X, e.Y, angle);

        var node = robot.Node;
        var last = MovePos[n - 1];
        node.TweenLocalMove(new Vector3(last.X, last.Y, 0), SlideRule.MoveDuration(n)).SetTarget(node)
            .OnComplete(() => gm.TapticImpactOnAndroid());
        QmUtils.FindNodeByName(node, "tailPar")?.GetComponentsInChildren<ParticleSystem>(false).FirstOrDefault()?.Play();

        var t = SlideRule.SquashStep(n);
        Tween.Kill(robot);
        Tween.Sequence()
            .Append(node.TweenScale(new Vector3(0.75f, 1.25f, 1f), t))
            .Append(node.TweenScale(new Vector3(1.2f, 0.8f, 1f), t))
            .Append(node.TweenScale(Vector3.One, SlideRule.SettleTime))
            .AppendCallback(() => IsMoving = false)
            .SetId(robot).SetTarget(node);

        // Each cell is passed at its own time; the passes belong to this board and end with it.
        var board = map!;
        AddClearMaskBlock(MovePos[0]);
        for (var i = 1; i < n; i++)
        {
            var cell = MovePos[i];
            Tween.Sequence()
                .AppendInterval(SlideRule.PassTime(i))
                .AppendCallback(() => { if (ReferenceEquals(map, board)) AddClearMaskBlock(cell); })
                .SetTarget(board.Node);
        }
    }

    private void Mark(Vector2 pos)
    {
        mMapGridInfos[(int)pos.X, (int)pos.Y] = GridInfo.Cleaned;
        if (map.Alive() is not { } board) return;
        var mark = QmUtils.Instantiate(CleanMaskTemplate, board.Node);
        QmUtils.SetLayer(mark, ShadowLayer);
        mark.LocalPosition = new Vector3(pos.X, pos.Y, 0);
    }

    /// <summary>A picked diamond's sparkles fly from the board to the diamond counter and are gone after 2 s.</summary>
    private void FlyDiamond(Vector3 world)
    {
        if (ccCanvas is not { } canvas) return;
        var fx = QmUtils.Instantiate(DiamondFlyEffect, canvas);
        fx.LocalScale = Vector3.One;
        var p = gm.GetUIPos(world);
        fx.LocalPosition = new Vector3(p.X, p.Y, 0);
        if (fx.GetComponent<ParticleSystemTarget>() is { } pull) pull.Target = GetGameLayerDiamondTransform();
        fx.Destroy(2f);
    }
}
