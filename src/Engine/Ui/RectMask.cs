using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>Clips what its node's children draw (and where they can be hit) to its rectangle.</summary>
public sealed class RectMask : Component
{
    protected internal override void OnCreate()
    {
        if (Node.GetComponent<RectTransform>() is null) Node.AddComponent<RectTransform>();
    }
}
