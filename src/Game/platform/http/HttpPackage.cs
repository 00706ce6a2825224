namespace CleanSlide.Game.Platform;

/// <summary>A package sent to or received from one path of the queue's host.</summary>
public class HttpPackage : StringConvertPackege
{
    /// <summary>The path appended to the host address; a subclass names its own.</summary>
    public virtual string MessageAPI => "Unknown";
}
