/*
 * Gives the popup tests a small but complete panel to drive. Create goes through CreateOnce, which
 * loads TemplateJson from TemplatePath and runs the setup callback for a new instance; OnCreate
 * wires the close button, whose click fades the panel out and passes on the caller's callback. The
 * template has to be registered under TemplatePath before the first Create.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Ui;

/// <summary>A panel written the way the game's panels are: a template, an "@" title, a close button that pays once.</summary>
public sealed class SamplePanel : SingleInstancePanel<SamplePanel>
{
    public const string TemplatePath = "UI/Prefabs/Test/SamplePanel";

    public const string TemplateJson = """
    {
      "name": "SamplePanel",
      "components": [
        { "type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
        { "type": "OpacityGroup" }
      ],
      "children": [
        { "name": "Back", "components": [ { "type": "RectTransform", "SizeDelta": [400, 600] }, { "type": "Image" } ],
          "children": [
            { "name": "@2001", "components": [ { "type": "RectTransform", "SizeDelta": [300, 60] }, { "type": "Text", "Value": "template title" } ] },
            { "name": "Hidden", "active": false, "components": [ { "type": "RectTransform" } ],
              "children": [ { "name": "@2001", "components": [ { "type": "RectTransform" }, { "type": "Text", "Value": "template hint" } ] } ] },
            { "name": "@9999", "components": [ { "type": "RectTransform" }, { "type": "Text", "Value": "template missing" } ] },
            { "name": "CloseBtn", "components": [
              { "type": "RectTransform", "AnchoredPosition": [0, -200], "SizeDelta": [200, 80] },
              { "type": "Image" },
              { "type": "CustomButton", "touchAction": "Scale" } ] }
          ] }
      ]
    }
    """;

    private Action? mCloseCb;
    private Node? mCloseBtn;
    private CustomButton? mCloseBtn_CustomButton;
    private Node? mTitle;
    private Text? mTitle_Text;

    /// <summary>
    /// Counts how often the setup callback ran, which tells a new panel from a reused one.
    /// </summary>
    public int Fills { get; private set; }

    /// <summary>
    /// NodeReference.Get keeps the found node in the field and searches by name again once that
    /// node has been destroyed.
    /// </summary>
    public Node? ccCloseBtn => NodeReference.Get(ref mCloseBtn, Node, "CloseBtn");
    /// <summary>
    /// Goes through ccCloseBtn rather than the field, so a replaced node is picked up here too.
    /// </summary>
    public CustomButton? ccCloseBtn_CustomButton => NodeReference.Get(ref mCloseBtn_CustomButton, ccCloseBtn, "CloseBtn");
    public Node? ccTitle => NodeReference.Get(ref mTitle, Node, "@2001");
    public Text? ccTitle_Text => NodeReference.Get(ref mTitle_Text, ccTitle, "@2001");

    /// <summary>
    /// The callback runs only for a new instance, so a closeCb given while an open panel is being
    /// reused is not stored.
    /// </summary>
    public static SamplePanel Create(Node parent, Action? closeCb) => CreateOnce(parent, TemplatePath, p =>
    {
        p.mCloseCb = closeCb;
        p.UpdatePanel();
    });

    protected override void OnCreate()
    {
        base.OnCreate();
        // Needs the template's nodes to exist already; a template without a CustomButton on
        // "CloseBtn" would throw here.
        ccCloseBtn_CustomButton!.onClick += OnCloseBtnClicked;
    }

    private void UpdatePanel() => Fills++;

    private void OnCloseBtnClicked() => FadeOut(mCloseCb);
}
