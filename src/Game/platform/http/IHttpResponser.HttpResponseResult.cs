/*
 * Verdict of a responser hook, by which HttpManager goes on or stops.
 */
namespace CleanSlide.Game.Platform;

public abstract partial class IHttpResponser
{
    public enum HttpResponseResult
    {
        BREAK = 0,
        CONTINUE = 1,
    }
}
