using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform;

/// <summary>
/// The tests' bridge, with no native side behind it: records every call and answers from a script
/// (method name to answer), else with a neutral answer (false, 0, "", channel "none").
/// </summary>
public sealed class RecordingNativeBridge : NativeBridge
{
    private readonly Dictionary<string, Func<object?[], object?>> _answers = new(StringComparer.Ordinal)
    {
        ["GetChannel"] = _ => "none",
    };

    public List<NativeCall> Calls { get; } = new();

    /// <summary>Scripts the answer of a method, whichever class it is called on.</summary>
    public void Answer(string methodName, object? value) => _answers[methodName] = _ => value;

    public void Answer(string methodName, Func<object?[], object?> answer) => _answers[methodName] = answer;

    /// <summary>The calls of one method, in order, as "Method(args)" texts.</summary>
    public List<string> CallsOf(string methodName)
        => Calls.Where(c => c.MethodName == methodName).Select(c => c.ToString()).ToList();

    public override void CallStatic(string className, string methodName, object?[] args)
        => Calls.Add(new NativeCall(className, methodName, args));

    public override T CallStatic<T>(string className, string methodName, object?[] args)
    {
        Calls.Add(new NativeCall(className, methodName, args));
        if (_answers.TryGetValue(methodName, out var answer) && answer(args) is T value) return value;
        if (typeof(T) == typeof(string)) return (T)(object)"";
        return default!;
    }
}
