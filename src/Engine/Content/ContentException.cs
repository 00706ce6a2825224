namespace CleanSlide.Engine.Content;

/// <summary>A content file that cannot be used: names the file, where in it, and why.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string where, string reason)
        : base(string.IsNullOrEmpty(where) ? $"{file}: {reason}" : $"{file}: {where}: {reason}")
    {
        File = file;
        Where = where;
        Reason = reason;
    }

    public ContentException(string message) : base(message)
    {
        File = "";
        Where = "";
        Reason = message;
    }

    public string File { get; }

    /// <summary>A JSON path ("$.children[0].components[1].color") or a row, when known.</summary>
    public string Where { get; }

    public string Reason { get; }
}
