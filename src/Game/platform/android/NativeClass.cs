namespace CleanSlide.Game.Platform;

/// <summary>A handle of one native class: its static methods called through the bridge.</summary>
public sealed class NativeClass(NativeBridge bridge, string className)
{
    public string ClassName => className;

    public void CallStatic(string methodName, params object?[] args) => bridge.CallStatic(className, methodName, args);

    public T CallStatic<T>(string methodName, params object?[] args) => bridge.CallStatic<T>(className, methodName, args);
}
