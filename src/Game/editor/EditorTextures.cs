using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Editor;

/// <summary>The textures the editor shows by name ("Entities/Textures/{0}"); a missing one is no texture.</summary>
public static class EditorTextures
{
    public const string Folder = "Entities/Textures/";
    public const string RobotTexture = "Robot_Texture";

    public static Texture? Load(string name)
    {
        if (name.Length == 0 || !ResourcePath.IsValid(Folder + name, out _)) return null;
        var resources = EngineHost.Current.Resources;
        if (!resources.Exists(Folder + name)) return null;
        try
        {
            return resources.Load<Texture>(Folder + name);
        }
        catch (Exception ex) when (ex is ContentException or InvalidOperationException or FormatException)
        {
            Log.Error($"Editor: texture \"{name}\" cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>"blockO2_2" shows as "O2_2" on a palette entry.</summary>
    public static string ShortName(string typeName) => typeName.StartsWith("block", StringComparison.Ordinal) ? typeName[5..] : typeName;
}
