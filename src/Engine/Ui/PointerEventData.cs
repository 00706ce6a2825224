using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// The pointer event record handed to handlers: one per button press, updated as the pointer
/// moves. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 left (and touches), 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The node whose handler received the press (or that would receive its click).</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node hit by the press, before looking for a handler.</summary>
    public Node? RawPointerPress { get; internal set; }

    /// <summary>The node that receives the drag events, or null.</summary>
    public Node? PointerDrag { get; internal set; }

    /// <summary>The node under the pointer now.</summary>
    public Node? PointerCurrent { get; internal set; }

    /// <summary>True between the drag start and the release.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether the node under the pointer is <paramref name="node"/> or lies below it.</summary>
    public bool IsOver(Node node)
    {
        for (var n = PointerCurrent; n is not null; n = n.Parent)
            if (ReferenceEquals(n, node)) return true;
        return false;
    }
}
