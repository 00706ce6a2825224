using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// Static calls into the native classes of the device, by class and method name. Answers come
/// back at once; the native side's messages return through <see cref="PlatformObject.SendMessage"/>.
/// </summary>
public abstract class NativeBridge
{
    private static NativeBridge? sCurrent;

    static NativeBridge() => GameStatics.Register(() => sCurrent = null);

    /// <summary>The bridge of this run; null on the desktop, which has no native side.</summary>
    public static NativeBridge? Current
    {
        get => sCurrent;
        set => sCurrent = value;
    }

    /// <summary>A handle of one native class.</summary>
    public NativeClass FindClass(string className) => new(this, className);

    public abstract void CallStatic(string className, string methodName, object?[] args);

    public abstract T CallStatic<T>(string className, string methodName, object?[] args);
}
