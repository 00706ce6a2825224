namespace CleanSlide.Engine.Ui;

public enum UiDrawKind
{
    /// <summary>Triangles from the vertex list, textured or plain.</summary>
    Triangles,

    /// <summary>One line of text.</summary>
    Text,
}
