using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The one scene object that lives across scenes and carries the application object (a
/// <see cref="QmApplication"/>) and its services. Native messages are addressed to it by name.
/// </summary>
public static class PlatformObject
{
    /// <summary>The scene object's name, the address of every native message.</summary>
    public const string NodeName = "__qmapplication__";

    private static QmApplication? sInstance;

    static PlatformObject() => GameStatics.Register(() =>
    {
        sInstance = null;
        Factory = DefaultFactory;
    });

    /// <summary>
    /// Builds the application object when <see cref="Instance"/> finds none: the game's
    /// <see cref="GameApplication"/>, whose creation hook runs the whole start-up. Tests put their
    /// own platform here.
    /// </summary>
    public static Func<Node, QmApplication> Factory { get; set; } = DefaultFactory;

    /// <summary>The live application object, or null when none was created (or it was destroyed).</summary>
    public static QmApplication? Current => sInstance.Alive();

    /// <summary>
    /// The game's one way to the platform: the live application object; when there is none, a new
    /// scene object is created and the application object added to it (its creation hook runs at once).
    /// </summary>
    public static QmApplication Instance => Current ?? Factory(new Node(NodeName));

    /// <summary>The platform object's scene node, or null.</summary>
    public static Node? Node => Current?.Node;

    /// <summary>Called by the application object's creation hook: it becomes the live one.</summary>
    internal static void Record(QmApplication application) => sInstance = application;

    /// <summary>
    /// Delivers a native message (main thread): the scene object named <see cref="NodeName"/>
    /// runs the handler of that name. False when no such object or no such handler exists.
    /// </summary>
    public static bool SendMessage(string methodName, string? argument = null)
    {
        var node = EngineHost.Current.Scenes.FindRoot(NodeName);
        var application = node?.GetComponent<QmApplication>().Alive();
        if (application is null)
        {
            Log.Warning($"Native message {methodName}: no live {NodeName} object");
            return false;
        }
        return application.ReceiveNativeMessage(methodName, argument);
    }

    private static QmApplication DefaultFactory(Node node) => node.AddComponent<GameApplication>();
}
