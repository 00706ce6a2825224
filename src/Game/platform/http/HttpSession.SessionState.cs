/*
 * Stages of a queued session; HttpManager starts only those in Wait.
 */
namespace CleanSlide.Game.Platform;

public sealed partial class HttpSession
{
    public enum SessionState
    {
        Wait = 0,
        Processing = 1,
        Completed = 2,
    }
}
