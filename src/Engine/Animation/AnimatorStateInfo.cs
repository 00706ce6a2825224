namespace CleanSlide.Engine.Animation;

/// <summary>
/// A record of one state as a layer plays it. <see cref="FullPathHash"/> names "Layer.State" and
/// <see cref="ShortNameHash"/> the state alone (<see cref="Animator.StringToHash"/>); the default
/// record (hash 0) stands for no state.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int FullPathHash, int ShortNameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name || FullPathHash == Animator.StringToHash(name);
}
