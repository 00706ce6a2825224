namespace CleanSlide.Game.Framework;

/// <summary>The empty base of the static rule classes over stored values (the "...Helper" classes).</summary>
public abstract class Helpers
{
}
