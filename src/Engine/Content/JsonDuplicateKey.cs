using System.Text;
using System.Text.Json;

namespace CleanSlide.Engine.Content;

/// <summary>
/// Locates the first key that an object of a JSON text repeats, so that the reader's error can
/// name the place; the parser itself only says that there is one.
/// </summary>
internal static class JsonDuplicateKey
{
    public readonly record struct Hit(string Path, string Key);

    /// <summary>The first repeated key and the JSON path of its object, or null (also for text that is not JSON).</summary>
    public static Hit? Find(string text, JsonDocumentOptions options)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions
        {
            AllowTrailingCommas = options.AllowTrailingCommas,
            CommentHandling = options.CommentHandling,
            MaxDepth = options.MaxDepth,
        });
        // One frame per open container: its path, its keys (objects only) and its next index (arrays only).
        var frames = new Stack<(string path, HashSet<string>? keys, int index)>();
        string? key = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        key = reader.GetString()!;
                        var top = frames.Peek();
                        if (!top.keys!.Add(key)) return new Hit(top.path, key);
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        var path = ChildPath(frames, key);
                        frames.Push((path, reader.TokenType == JsonTokenType.StartObject ? new HashSet<string>(StringComparer.Ordinal) : null, 0));
                        key = null;
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.Pop();
                        Advance(frames);
                        key = null;
                        break;
                    case JsonTokenType.Comment:
                        break;
                    default:
                        Advance(frames);
                        key = null;
                        break;
                }
            }
        }
        catch (JsonException)
        {
        }
        return null;
    }

    private static string ChildPath(Stack<(string path, HashSet<string>? keys, int index)> frames, string? key)
    {
        if (frames.Count == 0) return "$";
        var top = frames.Peek();
        return top.keys is null ? $"{top.path}[{top.index}]" : $"{top.path}.{key}";
    }

    /// <summary>A value ended: the array around it moves to its next index.</summary>
    private static void Advance(Stack<(string path, HashSet<string>? keys, int index)> frames)
    {
        if (frames.Count == 0 || frames.Peek().keys is not null) return;
        var top = frames.Pop();
        frames.Push((top.path, null, top.index + 1));
    }
}
