namespace CleanSlide.Game.Framework;

/// <summary>Free values set on a node by its template or its creator; read by the editor and the building scene.</summary>
public sealed class UserParams : Component
{
    public int userType { get; set; }

    public int userTag { get; set; }

    public string userString { get; set; } = "";

    public string userString1 { get; set; } = "";

    public Vector2 userVector2 { get; set; }

    public Node? UserObject { get; set; }
}
