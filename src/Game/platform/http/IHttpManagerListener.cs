namespace CleanSlide.Game.Platform;

/// <summary>A component on the request queue's node that wants to know when the queue is set up.</summary>
public interface IHttpManagerListener
{
    void OnNotifyInitialize();
}
