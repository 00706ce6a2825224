using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// Gives its node a renderer of a named model and material (see <see cref="BlockVisuals"/>), so
/// scene and template files can name them; a name without a model or material leaves that part empty.
/// </summary>
public sealed class ModelView : Component
{
    /// <summary>Model name under "Entities/Models/".</summary>
    public string Model { get; set; } = "";

    /// <summary>Material name under "Entities/Materials/"; the renderer gets its own copy.</summary>
    public string Material { get; set; } = "";

    public bool ReceiveShadows { get; set; } = true;

    protected override void OnCreate()
    {
        var renderer = Node.GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
        if (Model.Length > 0)
        {
            renderer.Mesh = BlockVisuals.GetBlockMesh(Model);
            if (renderer.Mesh is null) Log.Error($"{Node.Name}: no model \"{Model}\"");
        }
        if (Material.Length > 0)
        {
            var m = BlockVisuals.GetMaterial(Material);
            if (m is null) Log.Error($"{Node.Name}: no material \"{Material}\"");
            renderer.Material = m?.Clone();
        }
        renderer.ReceiveShadows = ReceiveShadows;
    }
}
