/*
 * Builds a small UI tree in code for tests to render or click, and keeps the parts a test needs as
 * get-only properties. All the work happens in the constructor: it registers the sprite atlas,
 * makes the canvas and its scaler, then hangs a centred panel on it and fills the panel from top
 * to bottom. Nodes below the canvas come from one helper, which gives each a RectTransform before
 * a widget is added. Colours set here are public constants or fields where a test may want to
 * compare pixels with them.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Window.Tests;

/// <summary>A sample screen with one of each widget, at a 540x960 reference resolution.</summary>
public sealed class ScreenBuilder
{
    /// <summary>
    /// Each border is wider than the sprite's corner radius, so slicing keeps the round corners
    /// whole and stretches only the middle: the panel has 64 - 28 - 28 = 8 pixels to stretch, the
    /// button 48 - 22 - 22 = 4. The fills of the sliced sprites are white so that an Image colour
    /// can tint them, while the star carries its own colour.
    /// </summary>
    public const string AtlasJson = """
    {
      "padding": 2,
      "sprites": [
        { "name": "panel", "shape": "roundedRect", "width": 64, "height": 64, "radius": 24, "fill": "#FFFFFFFF", "outline": "#2B4C7EFF", "outlineWidth": 4, "border": [28, 28, 28, 28] },
        { "name": "button", "shape": "roundedRect", "width": 48, "height": 48, "radius": 20, "fill": "#FFFFFFFF", "border": [22, 22, 22, 22] },
        { "name": "row", "shape": "roundedRect", "width": 32, "height": 32, "radius": 8, "fill": "#FFFFFFFF", "border": [10, 10, 10, 10] },
        { "name": "star", "shape": "glyph", "glyph": "star", "width": 64, "height": 64, "fill": "#FFC83DFF" }
      ]
    }
    """;

    public static readonly Color PanelBlue = Color.Hex("#2B4C7EFF");
    public static readonly Color ButtonGreen = Color.Hex("#3BB273FF");
    public static readonly Color RowColor = Color.Hex("#E8EEF7FF");

    public ScreenBuilder(EngineHost host)
    {
        // The atlas text must be registered before the first sprite is loaded, because every
        // sprite path below starts with this key.
        host.Resources.AddText("UI/sample", AtlasJson);
        Sprite Sprite(string name) => host.Resources.Load<Sprite>("UI/sample/" + name);

        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var scaler = canvas.Node.AddComponent<CanvasScaler>();
        // Positions and sizes below are in these reference units, which equal pixels when the
        // window is 540x960.
        scaler.ReferenceResolution = new Vector2(540, 960);
        scaler.Match = 0.5f;
        Canvas = canvas;

        var backdrop = Child(canvas.Node, "Backdrop").AddComponent<Image>();
        backdrop.RectTransform.Stretch();
        backdrop.Color = Color.Hex("#DCE6F2FF");

        Panel = Child(canvas.Node, "Panel").AddComponent<Image>();
        Panel.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 40), new Vector2(460, 760));
        Panel.Sprite = Sprite("panel");
        Panel.ImageType = ImageType.Sliced;

        Title = Child(Panel.Node, "Title").AddComponent<Text>();
        Title.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(-40, 60));
        Title.Value = "Clean Slide";
        Title.FontSize = 48;
        Title.Alignment = TextAnchor.MiddleCenter;
        Title.Color = PanelBlue;

        Chinese = Child(Panel.Node, "Chinese").AddComponent<Text>();
        Chinese.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(-40, 50));
        Chinese.Value = "清洁机器人 每日奖励";
        Chinese.FontSize = 36;
        Chinese.Alignment = TextAnchor.MiddleCenter;
        Chinese.Color = Color.Hex("#333333FF");

        var star = Child(Panel.Node, "Star").AddComponent<Image>();
        star.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f), new Vector2(60, -60), new Vector2(64, 64));
        star.Sprite = Sprite("star");

        // The scroll list: a masked viewport, a content column of rows.
        var viewport = Child(Panel.Node, "List").AddComponent<Image>();
        viewport.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(380, 300));
        viewport.Color = Color.Hex("#F4F7FBFF");
        viewport.Node.AddComponent<RectMask>();
        List = viewport.Node.AddComponent<ScrollView>();
        List.Horizontal = false;
        var content = Child(viewport.Node, "Content").GetComponent<RectTransform>()!;
        // Twelve rows of 60 with a gap of 10 after each, plus 10 more for the padding: 12 * 70 +
        // 10 = 850. The viewport is 300 high, so 550 units stay hidden until scrolled. Change this
        // with the row count, row height, spacing or padding, as nothing here recomputes it.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 12 * 70 + 10));
        var column = content.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.Padding = new Vector4(10, 10, 10, 10);
        column.ExpandAcross = true;
        List.Content = content;
        for (var i = 0; i < 12; i++)
        {
            var row = Child(content.Node, $"Row{i}").AddComponent<Image>();
            row.RectTransform.SetSize(new Vector2(360, 60));
            row.Sprite = Sprite("row");
            row.ImageType = ImageType.Sliced;
            row.Color = RowColor;
            var label = Child(row.Node, "Label").AddComponent<Text>();
            label.RectTransform.Stretch(new Vector2(20, 0), new Vector2(20, 0));
            label.Value = $"Room {i + 1}";
            label.FontSize = 28;
            label.Alignment = TextAnchor.MiddleLeft;
            label.Color = Color.Hex("#2B2B2BFF");
        }

        Button = Child(Panel.Node, "StartBtn").AddComponent<Image>();
        Button.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(300, 110));
        Button.Sprite = Sprite("button");
        Button.ImageType = ImageType.Sliced;
        Button.Color = ButtonGreen;
        var buttonText = Child(Button.Node, "Label").AddComponent<Text>();
        buttonText.RectTransform.Stretch();
        buttonText.Value = "Start 开始";
        buttonText.FontSize = 40;
        buttonText.Alignment = TextAnchor.MiddleCenter;
        buttonText.Color = Color.White;
        Clicks = Button.Node.AddComponent<ClickCount>();
    }

    public Canvas Canvas { get; }

    public Image Panel { get; }

    public Text Title { get; }

    public Text Chinese { get; }

    public ScrollView List { get; }

    public Image Button { get; }

    public ClickCount Clicks { get; }

    /// <summary>
    /// The RectTransform goes on first, so callers can place a widget as soon as they add it, and
    /// the scroll content can fetch one without adding a widget at all.
    /// </summary>
    private static Node Child(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.AddComponent<RectTransform>();
        return node;
    }
}
