using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The cross-promotion card: lives under a screen's slot and dies with it. Being given its group
/// counts a display, reports it and fills the texts; a tap opens the promoted game's page and
/// reports a click. Video playback into a texture is not available in this build, so the
/// "VideoPlayer" node's raw image shows a still poster drawn for the promoted game instead.
/// </summary>
public sealed class MoreGameView : Component
{
    public static MoreGameView? sLastMoreGameView;

    public static event Action<MoreGameGroup>? onDisplay;

    public static event Action<MoreGameGroup>? onClick;

    public const string cVideoPlayerNode = "VideoPlayer";

    private readonly Dictionary<string, string> mTexts = new(StringComparer.Ordinal);
    private MoreGameGroup? mMoreGameGroup;
    private MoreGameButton? mButton;
    private RawImage? mVideoImage;

    /// <summary>The picture shown in the video's place; released with the card.</summary>
    public Texture? mVideoRT;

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
        if (mButton.Alive() is { } button) button.onClick -= OnClick;
        if (mVideoImage.Alive() is { } image && image.Texture == mVideoRT) image.Texture = null;
        mVideoRT?.Dispose();
        mVideoRT = null;
    }

    /// <summary>Gives the node of that name below the card its text; nothing when there is no such node.</summary>
    public void SetText(string nodeName, string text)
    {
        var node = QmUtils.FindNodeByNameInAllChildren(Node, nodeName);
        if (node is null) return;
        mTexts[nodeName] = text;
        var label = node.GetComponent<Text>();
        if (label is not null) label.Value = text;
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
        mButton = GetComponent<MoreGameButton>();
        if (mButton is null)
        {
            Host.Log.Error($"MoreGame card '{Node.Name}' has no MoreGameButton on its root node: the card cannot be tapped");
            return;
        }
        mButton.onClick += OnClick;
        SetText("Description", group.material?.description ?? "");
        SetText("Title", group.material?.title ?? "");
        ShowPoster(group.material?.title);
    }

    private void ShowPoster(string? title)
    {
        mVideoImage = QmUtils.FindNodeByNameInAllChildren(Node, cVideoPlayerNode)?.GetComponent<RawImage>();
        if (mVideoImage is null)
        {
            Host.Log.Error($"MoreGame card '{Node.Name}' has no \"{cVideoPlayerNode}\" node with a RawImage: the card shows no picture");
            return;
        }
        var size = mVideoImage.RectTransform.Rect;
        mVideoRT = MoreGamePoster.Draw((int)size.Width, (int)size.Height, title);
        mVideoImage.Color = Color.White;
        mVideoImage.Texture = mVideoRT;
    }
}
