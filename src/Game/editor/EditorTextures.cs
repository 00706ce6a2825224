using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Editor;

/// <summary>The textures the editor shows by name ("Entities/Textures/{0}"); a missing one is no texture.</summary>
public static class EditorTextures
{
    public const string Folder = "Entities/Textures/";
    public const string RobotTexture = "Robot_Texture";

    /// <summary>The board's own texture of that name (a recipe or a PNG), or null.</summary>
    public static Texture? Load(string name) => name.Length == 0 ? null : BlockVisuals.GetTexture(name);

    /// <summary>"blockO2_2" shows as "O2_2" on a palette entry.</summary>
    public static string ShortName(string typeName) => typeName.StartsWith("block", StringComparison.Ordinal) ? typeName[5..] : typeName;
}
