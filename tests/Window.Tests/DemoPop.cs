/*
 * Gives the window tests a small reward popup whose layout is held as JSON beside the code that
 * fills it. Create goes through CreateOnce with the template path and, in its callback, stores the
 * count and writes the labels. The cc properties look nodes up by the names used in the JSON and
 * keep them in the private fields, so a renamed node must be renamed in both places. OnCreate ties
 * the back button to Hide.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Window.Tests;

/// <summary>A reward popup built from the shipped atlases, written like the game's panels.</summary>
public sealed class DemoPop : SingleInstancePanel<DemoPop>
{
    /// <summary>
    /// The path handed to CreateOnce; a test has to make TemplateJson available under it before
    /// calling Create.
    /// </summary>
    public const string TemplatePath = "UI/Prefabs/Test/DemoPop";

    /// <summary>
    /// The root stretches over its whole parent as a translucent backdrop, and the panel is laid
    /// out inside it at a fixed 860 by 980. The two lower buttons are anchored to the panel's
    /// bottom edge at 250 and 95: with centred pivots their half heights, 75 and 65, take 140 of
    /// the 155 between them and leave a gap of 15. Changing either height or offset changes that
    /// gap.
    /// </summary>
    public const string TemplateJson = """
    {
      "name": "DemoPop",
      "components": [
        { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
        { "type": "Image", "Color": "#2D3A4A99" },
        { "type": "OpacityGroup" }
      ],
      "children": [
        { "name": "Panel", "components": [
            { "type": "RectTransform", "AnchoredPosition": [0, 40], "SizeDelta": [860, 980] },
            { "type": "Image", "Sprite": "UI/home/panel", "ImageType": "Sliced" } ],
          "children": [
            { "name": "Rays", "components": [ { "type": "RectTransform", "AnchoredPosition": [0, 90], "SizeDelta": [620, 620] }, { "type": "Image", "Sprite": "UI/home/rays", "RaycastTarget": false } ] },
            { "name": "Ribbon", "components": [ { "type": "RectTransform", "AnchorMin": [0.5, 1], "AnchorMax": [0.5, 1], "AnchoredPosition": [0, -10], "SizeDelta": [720, 170] }, { "type": "Image", "Sprite": "UI/home/ribbon", "ImageType": "Sliced", "RaycastTarget": false } ],
              "children": [
                { "name": "@2035", "components": [ { "type": "RectTransform", "AnchoredPosition": [0, 14], "SizeDelta": [560, 90] }, { "type": "Text", "Value": "title", "FontSize": 60, "Color": "#FFFFFFFF", "Alignment": "MiddleCenter" } ] } ] },
            { "name": "Icon", "components": [ { "type": "RectTransform", "AnchoredPosition": [0, 90], "SizeDelta": [300, 300] }, { "type": "Image", "Sprite": "UI/home/daily_diamond3", "RaycastTarget": false } ] },
            { "name": "CountLabel", "components": [ { "type": "RectTransform", "AnchoredPosition": [0, -110], "SizeDelta": [600, 80] }, { "type": "Text", "Value": "", "FontSize": 58, "Color": "#2467C2FF", "Alignment": "MiddleCenter" } ] },
            { "name": "ClaimBtn", "components": [
                { "type": "RectTransform", "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "AnchoredPosition": [0, 250], "SizeDelta": [520, 150] },
                { "type": "Image", "Sprite": "UI/home/btn_green", "ImageType": "Sliced" },
                { "type": "CustomButton", "touchAction": "Scale" } ],
              "children": [ { "name": "@2026", "components": [ { "type": "RectTransform", "AnchoredPosition": [0, 4], "SizeDelta": [480, 110] }, { "type": "Text", "Value": "claim", "FontSize": 56, "Color": "#FFFFFFFF", "Alignment": "MiddleCenter" } ] } ] },
            { "name": "AdsBtn", "components": [
                { "type": "RectTransform", "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "AnchoredPosition": [0, 95], "SizeDelta": [520, 130] },
                { "type": "Image", "Sprite": "UI/home/btn_purple", "ImageType": "Sliced" },
                { "type": "CustomButton", "touchAction": "Scale" } ],
              "children": [
                { "name": "Video", "components": [ { "type": "RectTransform", "AnchoredPosition": [-170, 4], "SizeDelta": [86, 72] }, { "type": "Image", "Sprite": "UI/home/icon_video", "RaycastTarget": false } ] },
                { "name": "AdsLabel", "components": [ { "type": "RectTransform", "AnchoredPosition": [40, 4], "SizeDelta": [380, 100] }, { "type": "Text", "Value": "", "FontSize": 44, "Color": "#FFFFFFFF", "Alignment": "MiddleCenter" } ] } ] },
            { "name": "BackBtn", "components": [
                { "type": "RectTransform", "AnchorMin": [1, 1], "AnchorMax": [1, 1], "AnchoredPosition": [-20, -20], "SizeDelta": [110, 110] },
                { "type": "Image", "Sprite": "UI/home/btn_close" },
                { "type": "CustomButton", "touchAction": "Scale" } ] }
          ] }
      ]
    }
    """;

    /// <summary>
    /// Caches behind the cc properties, passed by reference so that the lookup can fill them; each
    /// stays null until its property is first read.
    /// </summary>
    private Node? mCountLabel;
    private Text? mCountLabel_Text;
    private Node? mAdsLabel;
    private Text? mAdsLabel_Text;
    private Node? mBackBtn;
    private CustomButton? mBackBtn_CustomButton;

    private int mCount;

    /// <summary>
    /// Resolves in two steps, the node under the panel first and then its Text, each with its own
    /// cache. The name passed must match the JSON exactly.
    /// </summary>
    public Text? ccCountLabel_Text => NodeReference.Get(ref mCountLabel_Text, NodeReference.Get(ref mCountLabel, Node, "CountLabel"), "CountLabel");
    public Text? ccAdsLabel_Text => NodeReference.Get(ref mAdsLabel_Text, NodeReference.Get(ref mAdsLabel, Node, "AdsLabel"), "AdsLabel");
    public Node? ccBackBtn => NodeReference.Get(ref mBackBtn, Node, "BackBtn");
    public CustomButton? ccBackBtn_CustomButton => NodeReference.Get(ref mBackBtn_CustomButton, ccBackBtn, "BackBtn");

    /// <summary>
    /// The count is stored before UpdatePanel, which reads it to format the label; swapped, the
    /// label would show 0 on a new panel.
    /// </summary>
    public static DemoPop Create(Node parent, int count) => CreateOnce(parent, TemplatePath, p =>
    {
        p.mCount = count;
        p.UpdatePanel();
    });

    protected override void OnCreate()
    {
        base.OnCreate();
        // The null-forgiving operator means that a template without a BackBtn carrying a
        // CustomButton fails here, at creation, and not at the first tap.
        ccBackBtn_CustomButton!.onClick += Hide;
    }

    private void UpdatePanel()
    {
        ccCountLabel_Text!.Value = string.Format(StringTemplate.Tem("@2030")!.text, mCount);
        ccAdsLabel_Text!.Value = string.Format(StringTemplate.Tem("@2038")!.text, 3);
    }
}
