/*
 * Keeps one line of text and a caret position, and edits them while the field holds the keyboard
 * focus. The focus itself lives in the shared UiSystem, so one field has it at a time; a pointer
 * press leads to Activate, and PointerDispatcher then passes input to ProcessKeys after the
 * pointer events. Typed and deleted characters go through the Value setter, which filters, clamps
 * the caret, redraws and raises ValueChanged. Refresh pushes the state into the text, placeholder
 * and caret.
 */
using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Hosting;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// An editable line of text. A press on it takes the keyboard focus; typed characters go in at
/// the caret; Enter or a press elsewhere ends the edit. Shows <see cref="Placeholder"/> while empty.
/// Its node needs a graphic (a background image) to be pressed.
/// </summary>
public sealed class InputField : Component, IPointerDownHandler
{
    private string _value = "";
    private Image? _caret;

    /// <summary>The text component that shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    public string Value
    {
        get => _value;
        set
        {
            var v = Filter(value ?? "");
            // An unchanged value is redrawn but raises no event, so a ValueChanged handler may
            // assign the same text back without looping.
            if (v == _value) { Refresh(); return; }
            _value = v;
            CaretIndex = Math.Min(CaretIndex, _value.Length);
            Refresh();
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>
    /// Insertion point from 0 (before the first character) to the value's length (after the last).
    /// </summary>
    public int CaretIndex { get; private set; }

    public bool IsFocused => ReferenceEquals(UiSystem.Of(Host)?.Focused, this);

    /// <summary>Raised after each change of the value.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when an edit ends (Enter, or the focus moving away).</summary>
    public event Action<string>? EndEdit;

    protected internal override void OnFirstFrame() => Refresh();

    protected internal override void OnFrame()
    {
        if (_caret?.Alive() is not { } caret) return;
        // Half a second on, half off: at 0.3 s the product truncates to 0 and the caret shows, at
        // 0.7 s to 1 and it hides.
        var show = IsFocused && ((int)(Host.Time.UnscaledTime * 2) % 2 == 0);
        caret.Color = CaretColor with { A = show ? CaretColor.A : 0 };
    }

    protected internal override void OnDisabled() => Deactivate();

    protected internal override void OnDestroyed()
    {
        // Drops the focus directly, with no redraw or EndEdit from here.
        if (UiSystem.Of(Host) is { } ui && ReferenceEquals(ui.Focused, this)) ui.Focused = null;
    }

    public void OnPointerDown(PointerEventData eventData) => Activate();

    /// <summary>Takes the keyboard focus, with the caret at the end.</summary>
    public void Activate()
    {
        if (!OpacityGroup.IsInteractable(Node) || UiSystem.Of(Host) is not { } ui) return;
        // The previous field ends its edit before the focus moves; a press on the field already
        // focused raises no EndEdit.
        if (!ReferenceEquals(ui.Focused, this)) ui.Focused?.Alive()?.Deactivate();
        ui.Focused = this;
        CaretIndex = _value.Length;
        Refresh();
    }

    /// <summary>Gives the focus up and raises <see cref="EndEdit"/>.</summary>
    public void Deactivate()
    {
        if (UiSystem.Of(Host) is not { } ui || !ReferenceEquals(ui.Focused, this)) return;
        // Cleared before the event, so a handler calling Deactivate again returns at once, and
        // Refresh hides the caret.
        ui.Focused = null;
        Refresh();
        EndEdit?.Invoke(_value);
    }

    internal void ProcessKeys(InputState input)
    {
        if (!IsActiveAndEnabled) { Deactivate(); return; }
        foreach (var ch in input.TypedCharacters) Insert(ch);
        foreach (var key in input.KeysPressed)
        {
            switch (key)
            {
                case Key.Backspace when CaretIndex > 0:
                    // Moved before the assignment, whose setter clamps and draws the caret: "ab"
                    // with the caret at 2 becomes "a" with it at 1.
                    CaretIndex--;
                    Value = _value.Remove(CaretIndex, 1);
                    break;
                case Key.Delete when CaretIndex < _value.Length:
                    Value = _value.Remove(CaretIndex, 1);
                    break;
                case Key.Left: CaretIndex = Math.Max(0, CaretIndex - 1); Refresh(); break;
                case Key.Right: CaretIndex = Math.Min(_value.Length, CaretIndex + 1); Refresh(); break;
                case Key.Home: CaretIndex = 0; Refresh(); break;
                case Key.End: CaretIndex = _value.Length; Refresh(); break;
                // Keys after Enter in the same pass are ignored.
                case Key.Enter: Deactivate(); return;
            }
        }
    }

    private void Insert(char ch)
    {
        if (char.IsControl(ch)) return;
        // Refused here because Filter would cut the tail instead: with a limit of 3, x typed
        // before "abc" would give "xab".
        if (CharacterLimit > 0 && _value.Length >= CharacterLimit) return;
        // A minus fits only at the very start, and once. Left to Filter, a rejected character
        // would still advance the caret.
        if (ContentType == InputContentType.IntegerNumber && !(char.IsAsciiDigit(ch) || (ch == '-' && CaretIndex == 0 && !_value.StartsWith('-')))) return;
        var next = _value.Insert(CaretIndex, ch.ToString());
        CaretIndex++;
        Value = next;
    }

    private string Filter(string text)
    {
        if (ContentType == InputContentType.IntegerNumber)
        {
            // The index counts in the incoming text, so "-1a2" gives "-12" but "a-1" gives "1".
            // Filtering before the cut makes the limit count kept characters only.
            var chars = text.Where((c, i) => char.IsAsciiDigit(c) || (c == '-' && i == 0)).ToArray();
            text = new string(chars);
        }
        if (CharacterLimit > 0 && text.Length > CharacterLimit) text = text[..CharacterLimit];
        return text;
    }

    private void Refresh()
    {
        if (TextComponent?.Alive() is { } text) text.Value = _value;
        Placeholder?.Alive()?.Node.SetActive(_value.Length == 0);
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        if (TextComponent?.Alive() is not { } text) return;
        // Made on first need, and again if the old one was destroyed.
        if (_caret?.Alive() is null)
        {
            var node = new Node("Caret", text.Node);
            _caret = node.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }
        var caret = _caret!;
        caret.Node.SetActive(IsFocused);
        var metrics = UiSystem.Of(Host)?.TextMetrics ?? UiSystem.FallbackMetrics;
        var r = text.RectTransform.Rect;
        var full = metrics.MeasureWidth(text.EffectiveFont, text.FontSize, _value);
        var before = metrics.MeasureWidth(text.EffectiveFont, text.FontSize, _value[..CaretIndex]);
        // Alignment runs in rows of three: 0 left, 1 centre, 2 right. For a centred rectangle 100
        // wide and text 40 wide, the text starts at -50, -20 or 10.
        var column = (int)text.Alignment % 3;
        var start = column switch { 0 => r.X, 1 => r.Center.X - full / 2, _ => r.XMax - full };
        // Anchored to the middle of the text's rectangle, hence the subtracted centre. The extra 1
        // is half the caret's width, putting its left edge where the preceding text ends.
        caret.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f),
            new Vector2(start + before + 1 - r.Center.X, 0), new Vector2(2, text.FontSize * 1.1f));
    }
}
