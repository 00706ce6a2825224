/*
 * Turns pointer events on the board and on the start button into edits of the current RoomMap. A
 * press on the board picks the block under the pointer, and the mouse button and active tap mode
 * then decide whether it is removed, turned, mirrored or held for dragging. The press stores a
 * snap point in the units of the block's parent and later drag events measure against it, so a
 * press has to come before a drag. Board blocks and the start block share one drag routine but
 * keep separate snap points.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Editor;

// What the pointer does on the board: pick, drag in whole cells, turn, mirror, delete, and the robot's start block.
public sealed partial class EditorScene
{
    /// <summary>Every pointer position of the editor goes through the main camera at depth 5.</summary>
    public Vector3 Screen2World(Vector3 screen)
        => MainCamera?.ScreenToWorld(new Vector3(screen.X, screen.Y, 5f)) ?? new Vector3(screen.X, screen.Y, 0f);

    public Vector3 Screen2World(Vector2 screen) => Screen2World(new Vector3(screen, 0f));

    public void OnTouchPlatformBegin(PointerEventData e)
    {
        if (mRoomMap.Alive() is not { } map) return;
        var world = Screen2World(e.Position);
        mSelectedBlock = map.GetOneBlock(world);
        if (mSelectedBlock is not { } block) return;
        if (e.Button == 1)
        {
            map.Remove(block);
            mSelectedBlock = null;
            return;
        }
        if (IsRotateMode)
        {
            // The angle is read before the body cells are turned, so the new angle is a quarter
            // turn from the one the press found.
            var z = block.Node.LocalEulerAngles.Z;
            block.RotateBodyPositions();
            block.Node.LocalEulerAngles = new Vector3(0, 0, EulerMath.Wrap(z - 90f));
        }
        else if (IsScaleXMode)
        {
            block.ScaleXBodyPositions();
            block.Node.LocalScale = EditorRules.MirrorX(block.Node.LocalScale, block.Node.LocalEulerAngles.Z);
        }
        else if (IsScaleYMode)
        {
            block.ScaleYBodyPositions();
            block.Node.LocalScale = EditorRules.MirrorY(block.Node.LocalScale, block.Node.LocalEulerAngles.Z);
        }
        else
        {
            PreSelectedBlockPos = InParent(block, world);
        }
    }

    public void OnDragPlatform(PointerEventData e)
    {
        // The modes act once, on the press; a drag while one is on must not also move the block
        // just turned or mirrored.
        if (e.Button != 0 || IsRotateMode || IsScaleXMode || IsScaleYMode || mSelectedBlock.Alive() is null) return;
        RefreshSelectedBlockPosition(e.Position);
    }

    public void OnTouchPlatformEnd(PointerEventData e) => mSelectedBlock = null;

    /// <summary>Moves the picked block after the pointer in whole cells, from its snap point.</summary>
    public void RefreshSelectedBlockPosition(Vector2 screen) => DragInWholeCells(mSelectedBlock, ref PreSelectedBlockPos, screen);

    public void OnTouchStartBtnBegin(PointerEventData e)
    {
        // A living start block refuses the press, which keeps this button from placing a second
        // one.
        if (e.Button != 0 || mStartBlock.Alive() is not null || mRoomMap.Alive() is not { } map) return;
        var world = Screen2World(e.Position);
        var start = map.ReplaceInWorld(world, RoomBlock.Type.blockStart, true);
        mStartBlock = start;
        start.RefreshBodyTexture(EditorTextures.RobotTexture);
        PreSelectedStartPos = InParent(start, world);
        var p = start.Node.LocalPosition;
        start.Node.LocalPosition = new Vector3(p.X, p.Y, -1);
    }

    public void OnDragStartBtn(PointerEventData e)
    {
        if (e.Button != 0 || mStartBlock.Alive() is null) return;
        RefreshSelectedStartPosition(e.Position);
    }

    public void OnTouchStartBtnEnd(PointerEventData e) { }

    public void RefreshSelectedStartPosition(Vector2 screen) => DragInWholeCells(mStartBlock, ref PreSelectedStartPos, screen);

    /// <summary>The whole-cell drag of a block from its snap point: both move by the same whole step.</summary>
    private void DragInWholeCells(RoomBlock? dragged, ref Vector2 snap, Vector2 screen)
    {
        if (dragged.Alive() is not { } block) return;
        if (EditorRules.SnapStep(InParent(block, Screen2World(screen)) - snap) is not { } step) return;
        // Advancing the snap point by the step, not to the pointer, carries the leftover part of a
        // cell into the next event: a snap x of 2.3 after a step of 1 is 3.3.
        snap += step;
        block.Node.LocalPosition += new Vector3(step, 0);
    }

    private static Vector2 InParent(RoomBlock block, Vector3 world)
    {
        var local = block.Node.Parent!.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
