using System.Globalization;

namespace CleanSlide.Game.Tests.Platform;

/// <summary>One static call made through a <see cref="RecordingNativeBridge"/>.</summary>
public sealed record NativeCall(string ClassName, string MethodName, object?[] Args)
{
    /// <summary>"Method(arg, arg)" with null as null and booleans in lower case.</summary>
    public override string ToString()
        => MethodName + "(" + string.Join(", ", Args.Select(a => a switch
        {
            null => "null",
            bool b => b ? "true" : "false",
            _ => Convert.ToString(a, CultureInfo.InvariantCulture),
        })) + ")";
}
