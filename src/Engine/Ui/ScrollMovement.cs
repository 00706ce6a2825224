namespace CleanSlide.Engine.Ui;

/// <summary>What a scroll view does when its content is pulled past its edges.</summary>
public enum ScrollMovement
{
    Unrestricted,

    /// <summary>Overscroll stretches with resistance and springs back.</summary>
    Elastic,

    /// <summary>The content never leaves the viewport's edges.</summary>
    Clamped,
}
