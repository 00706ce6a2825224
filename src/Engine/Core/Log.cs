namespace CleanSlide.Engine.Core;

/// <summary>Writes to the current host's <see cref="Logger"/>. Holds no state of its own.</summary>
public static class Log
{
    public static void Message(string text) => EngineHost.Current.Log.Message(text);

    public static void Warning(string text) => EngineHost.Current.Log.Warning(text);

    public static void Error(string text) => EngineHost.Current.Log.Error(text);

    public static void Exception(Exception exception, string context) => EngineHost.Current.Log.Exception(exception, context);
}
