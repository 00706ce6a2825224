namespace CleanSlide.Engine.Content;

/// <summary>
/// Resource paths are relative, without extension, '/'-separated, and confined to the resource
/// root: ".." segments, rooted paths and characters outside [A-Za-z0-9_/.-] are refused, because
/// paths come from data files.
/// </summary>
public static class ResourcePath
{
    public static bool IsValid(string? path, out string reason)
    {
        if (string.IsNullOrWhiteSpace(path)) { reason = "the path is empty"; return false; }
        if (path[0] == '/' || path[0] == '\\' || (path.Length > 1 && path[1] == ':'))
        {
            reason = "a rooted path is not allowed";
            return false;
        }
        foreach (var ch in path)
        {
            var ok = ch is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '/' or '.' or '-';
            if (!ok) { reason = $"the character '{ch}' is not allowed"; return false; }
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) { reason = "the path has an empty segment"; return false; }
            if (segment is "." or "..") { reason = "\"..\" and \".\" segments are not allowed"; return false; }
        }
        reason = "";
        return true;
    }

    public static void Validate(string path)
    {
        if (!IsValid(path, out var reason)) throw new ContentException($"Resource path \"{path}\" refused: {reason}");
    }
}
