/*
 * Polls the animator and turns what it finds into notices: each late frame compares a layer's
 * state with what was remembered earlier and calls the virtual On... methods, whose base versions
 * raise the matching events. Three arrays indexed by layer hold that memory: the hash last
 * entered, the info to hand to an exit notice, and whether a transition was running. OnFirstFrame
 * sizes them, so it has to run before OnLateFrame can watch any layer. An override that skips its
 * base method silences that event.
 */
using CleanSlide.Engine.Animation;
using CleanSlide.Engine.Core;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Reports the states of the node's animator per layer, after every frame: enter when a state
/// starts (or a transition into it begins), enter-completed when it fully holds the layer, update
/// each frame it plays, exit when it is left. Subclasses may override the four notices.
/// </summary>
public class AnimationStateWatcher : Component
{
    protected Animator? mAnimator;
    protected int[] mLayerLastStateNameHash = Array.Empty<int>();
    protected AnimatorStateInfo[] mLayerLastStateInfos = Array.Empty<AnimatorStateInfo>();
    protected bool[] mLayerStateIsInTranslated = Array.Empty<bool>();
    protected int mLayerCount;
    private bool mMissingLogged;

    public event Action<Animator, AnimatorStateInfo, int>? onStateEnter;
    public event Action<Animator, AnimatorStateInfo, int>? onStateEnterCompleted;
    public event Action<Animator, AnimatorStateInfo, int>? onStateUpdate;
    public event Action<Animator, AnimatorStateInfo, int>? onStateExit;

    protected override void OnFirstFrame()
    {
        mAnimator = GetComponent<Animator>();
        mLayerCount = mAnimator?.LayerCount ?? 0;
        // The -1 marks a layer with no state reported yet, so a first state reached without a
        // transition raises no exit.
        mLayerLastStateNameHash = Enumerable.Repeat(-1, mLayerCount).ToArray();
        mLayerLastStateInfos = new AnimatorStateInfo[mLayerCount];
        mLayerStateIsInTranslated = new bool[mLayerCount];
    }

    protected override void OnLateFrame()
    {
        if (mAnimator.Alive() is not { } animator)
        {
            // Without an animator there is nothing to watch; say so once rather than every frame.
            if (!mMissingLogged) Log.Error($"AnimationStateWatcher on '{Node.Name}': no Animator on the node");
            mMissingLogged = true;
            return;
        }
        // Both bounds matter: the arrays keep their first-frame size, while the animator may later
        // report fewer layers.
        for (var i = 0; i < mLayerCount && i < animator.LayerCount; i++)
        {
            if (animator.IsInTransition(i))
            {
                var r = animator.GetNextAnimatorStateInfo(i);
                if (!mLayerStateIsInTranslated[i])
                {
                    // First frame of a transition: the current state is still the one being left,
                    // so its info is kept for the exit notice sent when the transition ends.
                    mLayerLastStateInfos[i] = animator.GetCurrentAnimatorStateInfo(i);
                    mLayerStateIsInTranslated[i] = true;
                }
                // A transition from a state back into itself finds its hash already stored, so it
                // sends updates and no enter.
                if (r.FullPathHash == mLayerLastStateNameHash[i]) OnStateUpdate(animator, r, i);
                else
                {
                    mLayerLastStateNameHash[i] = r.FullPathHash;
                    OnStateEnter(animator, r, i);
                }
                continue;
            }
            var current = animator.GetCurrentAnimatorStateInfo(i);
            if (mLayerStateIsInTranslated[i])
            {
                // The old state exits only once the blend is over. Going from A to B gives: enter
                // B, updates of B, exit A, enter-completed B, update B.
                mLayerStateIsInTranslated[i] = false;
                OnStateExit(animator, mLayerLastStateInfos[i], i);
                OnStateEnterCompleted(animator, current, i);
                OnStateUpdate(animator, current, i);
                mLayerLastStateInfos[i] = current;
            }
            else if (current.FullPathHash == mLayerLastStateNameHash[i])
            {
                OnStateUpdate(animator, current, i);
            }
            else
            {
                // The state changed with no transition seen in between. The exit carries the info
                // saved earlier, as plain updates do not refresh it.
                if (mLayerLastStateNameHash[i] != -1) OnStateExit(animator, mLayerLastStateInfos[i], i);
                mLayerLastStateNameHash[i] = current.FullPathHash;
                mLayerLastStateInfos[i] = current;
                OnStateEnter(animator, current, i);
                OnStateEnterCompleted(animator, current, i);
            }
        }
    }

    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => onStateEnter?.Invoke(animator, info, layer);

    public virtual void OnStateEnterCompleted(Animator animator, AnimatorStateInfo info, int layer) => onStateEnterCompleted?.Invoke(animator, info, layer);

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo info, int layer) => onStateUpdate?.Invoke(animator, info, layer);

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => onStateExit?.Invoke(animator, info, layer);
}
