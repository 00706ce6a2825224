using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Level;

/// <summary>
/// The visible body of a board's robot: the block "RobotObj" under "RobotRoot" inside the start
/// block, which turns to face a slide and wears the robot skin. The level scene and the editor's
/// test play dress it here.
/// </summary>
public static class RobotBody
{
    public const string RootName = "RobotRoot";
    public const string BodyName = "RobotObj";

    /// <summary>The node that turns the skin ("RotateZ"), or null when the block has no body.</summary>
    public static Node? Root(RoomBlock robot) => QmUtils.FindNodeByNameInAllChildren(robot.Node, RootName);

    /// <summary>The body block, or null when the block has none (a start block after the first).</summary>
    public static RoomBlock? Of(RoomBlock robot) => QmUtils.FindComponent<RoomBlock>(Root(robot), BodyName);

    /// <summary>
    /// Shows the body in a model skin: drawn, with that texture, and that model unless
    /// <paramref name="mesh"/> is null. Returns the body, or null when the robot has none.
    /// </summary>
    public static RoomBlock? Dress(RoomBlock robot, string texture, string? mesh = null)
    {
        if (Of(robot) is not { } body) return null;
        if (body.meshRenderer is { } r) r.Enabled = true;
        if (mesh is not null) body.meshName = mesh;
        body.RefreshBodyTexture(texture);
        return body;
    }
}
