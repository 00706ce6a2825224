using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Tests.Editor;

/// <summary>Pointer data for calling a handler directly, where no input path reaches the case.</summary>
public static class FakePointer
{
    public static PointerEventData At(Vector2 screen, int button = 0)
    {
        var e = new PointerEventData();
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(e, screen);
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Button))!.SetValue(e, button);
        return e;
    }
}
