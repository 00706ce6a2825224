/*
 * Looks scenes up in the host's resource store and builds one by handing its text, with its path,
 * to a new NodeTreeReader.
 */
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Content;

/// <summary>Scenes from the resource files "Scenes/{Name}".</summary>
public sealed class SceneFileSource(EngineHost host) : ISceneSource
{
    public bool Contains(string name) => ResourcePath.IsValid(name, out _) && host.Resources.Exists("Scenes/" + name);

    public void Build(string name, Scene scene)
    {
        var path = "Scenes/" + name;
        new NodeTreeReader(host).BuildScene(path, host.Resources.LoadText(path));
    }
}
