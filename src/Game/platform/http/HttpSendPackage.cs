namespace CleanSlide.Game.Platform;

public class HttpSendPackage : HttpPackage
{
    /// <summary>The reply package to fill; must answer the same object each time it is read.</summary>
    public virtual HttpRevPackage? RelevantRevPackage => null;
}
