using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Framework;

/// <summary>
/// The one toast: a short message over the screen that stays two seconds and fades out. Lives from
/// the first <see cref="Show"/> until its fade-out ends or its scene unloads; a Show while it is
/// up reuses it and pushes the fade-out back. Its box grows with the lines of its text and keeps
/// its centre; it is never lower than the template made it.
/// </summary>
public sealed class Tips : Component
{
    public const string TemplatePath = "UI/Prefabs/tips";
    public const float FadeInSeconds = 0.15f;
    public const float StaySeconds = 2f;
    public const float FadeOutSeconds = 0.3f;

    private static Tips? sLastTips;

    static Tips() => GameStatics.Register(() => sLastTips = null);

    private Node? mTips;
    private OpacityGroup? mTips_OpacityGroup;
    private Node? mBG1;
    private Image? mBG1_Image;
    private Node? mBG2;
    private Image? mBG2_Image;
    private Node? mText;
    private Text? mText_Text;
    private float mMinHeight;
    private float mTextPadding;

    public Node? ccTips => NodeReference.Get(ref mTips, Node, Node.Name);
    public OpacityGroup? ccTips_OpacityGroup => NodeReference.Get(ref mTips_OpacityGroup, ccTips, Node.Name);
    public Node? ccBG1 => NodeReference.Get(ref mBG1, Node, "BG1");
    public Image? ccBG1_Image => NodeReference.Get(ref mBG1_Image, ccBG1, "BG1");
    public Node? ccBG2 => NodeReference.Get(ref mBG2, Node, "BG2");
    public Image? ccBG2_Image => NodeReference.Get(ref mBG2_Image, ccBG2, "BG2");
    public Node? ccText => NodeReference.Get(ref mText, Node, "Text");
    public Text? ccText_Text => NodeReference.Get(ref mText_Text, ccText, "Text");

    /// <summary>The live toast, or null.</summary>
    public static Tips? Current => sLastTips.Alive();

    /// <summary>Shows <paramref name="text"/> at height <paramref name="posY"/>; type 1 or 2 picks the background "BG1" or "BG2", any other none.</summary>
    public static void Show(string text, float posY, int type)
    {
        var tips = sLastTips.Alive();
        if (tips is null)
        {
            var canvas = QmUtils.RootCanvas?.Node ?? throw new InvalidOperationException("Tips: no active node named \"Canvas\" to show the toast on");
            var node = QmUtils.Instantiate(TemplatePath, canvas);
            tips = node.AddComponent<Tips>();
            sLastTips = tips;
            tips.Group.Alpha = 0f;
        }
        tips.Refresh(text, posY, type);
    }

    protected override void OnCreate()
    {
        // The template's box and the label's inset in it: the height a short text gets, and the
        // margin a longer one keeps above and below its lines.
        if (Node.GetComponent<RectTransform>() is not { } box) return;
        mMinHeight = box.Size.Y;
        mTextPadding = ccText_Text is { } label ? box.Size.Y - label.RectTransform.Size.Y : 0f;
    }

    private OpacityGroup Group => ccTips_OpacityGroup ?? AddComponent<OpacityGroup>();

    private void Refresh(string text, float posY, int type)
    {
        for (var i = 1; i <= 2; i++) QmUtils.FindNodeByName(Node, "BG" + i)?.SetActive(i == type);
        var group = Group;
        Tween.Kill(group);
        Tween.KillTarget(group);
        group.TweenAlpha(1f, FadeInSeconds).SetUnscaled().SetId(group);
        Node.LocalPosition = new Vector3(0f, posY, 0f);
        if (ccText_Text is { } label)
        {
            label.Value = text;
            FitHeight(label);
        }
        group.TweenAlpha(0f, FadeOutSeconds).SetDelay(StaySeconds).SetUnscaled().SetId(group).OnComplete(() => Node.Destroy());
    }

    // The label's width does not follow the box's height, so its lines are laid out once here.
    private void FitHeight(Text label)
    {
        if (Node.GetComponent<RectTransform>() is not { } box) return;
        var height = MathF.Max(mMinHeight, label.PreferredHeight + mTextPadding);
        if (box.Size.Y != height) box.SetSize(new Vector2(box.Size.X, height));
    }
}
