using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The cross-promotion card: lives under a screen's slot and dies with it. Being given its group
/// counts a display, reports it and fills the texts; a tap opens the promoted game's page and
/// reports a click. The card's template shows <see cref="Texts"/> and the poster of
/// <see cref="VideoFilePath"/>, and sends its root button's taps to <see cref="OnClick"/>.
/// </summary>
public sealed class MoreGameView : Component
{
    public static MoreGameView? sLastMoreGameView;

    public static event Action<MoreGameGroup>? onDisplay;

    public static event Action<MoreGameGroup>? onClick;

    private readonly Dictionary<string, string> mTexts = new(StringComparer.Ordinal);
    private MoreGameGroup? mMoreGameGroup;

    static MoreGameView() => GameStatics.Register(() =>
    {
        sLastMoreGameView = null;
        onDisplay = null;
        onClick = null;
    });

    /// <summary>Setting it shows the card: a display is counted and reported, the texts are filled.</summary>
    public MoreGameGroup? moreGameGroup
    {
        get => mMoreGameGroup;
        set
        {
            mMoreGameGroup = value;
            if (value is not null) Fill(value);
        }
    }

    /// <summary>The texts given to the card's nodes, by node name.</summary>
    public IReadOnlyDictionary<string, string> Texts => mTexts;

    /// <summary>The cached video the card presents.</summary>
    public string? VideoFilePath => mMoreGameGroup?.material?.videoFilePath;

    protected override void OnCreate() => sLastMoreGameView = this;

    protected override void OnDestroyed()
    {
        if (sLastMoreGameView == this) sLastMoreGameView = null;
        var group = mMoreGameGroup.Alive();
        if (group is not null) group.state = MoreGameState.Free;
    }

    /// <summary>Gives the node of that name below the card its text; nothing when there is no such node.</summary>
    public void SetText(string nodeName, string text)
    {
        if (FindBelow(Node, nodeName) is null) return;
        mTexts[nodeName] = text;
    }

    public void OnClick()
    {
        var group = mMoreGameGroup.Alive();
        if (group is null) return;
        SystemUrlOpener.Open(group.material?.url);
        onClick?.Invoke(group);
    }

    private void Fill(MoreGameGroup group)
    {
        group.state = MoreGameState.Displaying;
        group.playTimes += 1;
        onDisplay?.Invoke(group);
        SetText("Description", group.material?.description ?? "");
        SetText("Title", group.material?.title ?? "");
    }

    private static Node? FindBelow(Node node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.Name == name) return child;
            var found = FindBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
