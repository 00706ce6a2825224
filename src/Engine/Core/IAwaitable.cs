namespace CleanSlide.Engine.Core;

/// <summary>Something a routine can yield to wait until it is done (a scene load, another routine).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
