namespace CleanSlide.Engine.Core;

/// <summary>Builds the nodes of a scene by name (scene files, for instance).</summary>
public interface ISceneSource
{
    bool Contains(string name);

    /// <summary>Builds the scene's nodes; nodes created without a parent during the call join it.</summary>
    void Build(string name, Scene scene);
}
