namespace CleanSlide.Game.Framework;

/// <summary>
/// The create-once shape of every panel class: one live instance, made from the class's template
/// under a parent, given its arguments and filled, or the live one returned unchanged. A panel
/// that has begun to close no longer counts as live, so a new request gets a fresh panel while
/// the old one fades away.
/// </summary>
public abstract class SingleInstancePanel<T> : PopupPanel where T : SingleInstancePanel<T>, new()
{
    protected static T? sInstance;

    /// <summary>The node under which the instance was created.</summary>
    public Node? mParent;

    static SingleInstancePanel() => GameStatics.Register(() => sInstance = null);

    /// <summary>The live, not closing, instance or null.</summary>
    public static T? Instance => sInstance.Alive() is { IsClosing: false } live ? live : null;

    /// <summary>
    /// The live instance; or a new one from <paramref name="templatePath"/> under
    /// <paramref name="parent"/>, its creation hook run, then <paramref name="setUp"/> run on it to
    /// store the arguments and fill it. The new panel is returned not yet shown.
    /// </summary>
    protected static T CreateOnce(Node parent, string templatePath, Action<T>? setUp = null)
    {
        if (Instance is { } live) return live;
        var node = QmUtils.Instantiate(templatePath, parent);
        var panel = node.AddComponent<T>();
        sInstance = panel;
        panel.mParent = parent;
        setUp?.Invoke(panel);
        return panel;
    }
}
