using System.Globalization;
using System.Text.Json.Nodes;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// One piece of a level board: a shape of cells around its anchor (the node's local position),
/// with a type, a model name and a texture name. Lives as long as its node under the board.
/// Its node carries the renderer of its model (<see cref="meshName"/>) in the material of its type,
/// with its own copy of that material once it has a texture (<see cref="TextureName"/>).
/// </summary>
public abstract class RoomBlock : Component
{
    /// <summary>Block type values as level files store them.</summary>
    public enum Type
    {
        blockStart = 0,
        blockO1_1 = 1,
        blockO2_2 = 2,
        blockI1_2 = 3,
        blockI2_1 = 4,
        blockI2_3 = 5,
        blockI3_1 = 6,
        blockI4_1 = 7,
        blockL2_2 = 8,
        blockL2_3 = 9,
        blockL3_2 = 10,
        blockBoundLeft = 11,
        blockBoundRight = 12,
        blockBoundUp = 13,
        blockBoundDown = 14,
        blockBoundLeftDown = 15,
        blockBoundLeftUp = 16,
        blockBoundRightDown = 17,
        blockBoundRightUp = 18,
        blockStart1 = 19,
        blockTurn1_1_01 = 20,
        blockTurn1_1_02 = 21,
        blockDiamond = 22,
    }

    private string mMeshName = "";
    private string mMaterialName = "";

    /// <summary>Offsets of the covered cells from the anchor; its length never changes after creation.</summary>
    public List<Vector2> BodyPositions { get; } = new();

    public string TextureName { get; private set; } = "";

    /// <summary>Placed by a board the editor builds; nothing reads it.</summary>
    public bool IsEditorMode { get; set; }

    public abstract Type type { get; }

    /// <summary>Setting it shows that model; it is how the robot skin swaps the body model.</summary>
    public string meshName
    {
        get => mMeshName;
        set
        {
            mMeshName = value;
            if (meshRenderer is { } r) r.Mesh = BlockVisuals.GetBlockMesh(value);
        }
    }

    /// <summary>Draws the block's model; added with the block.</summary>
    public MeshRenderer? meshRenderer { get; private set; }

    public string materialName
    {
        get => mMaterialName;
        protected set => mMaterialName = value;
    }

    /// <summary>Material of this block's type, by name under "Entities/Materials/".</summary>
    public string BlockMaterialName => BlockShapes.MaterialName(type);

    public bool IsO => type is Type.blockO1_1 or Type.blockO2_2;

    public bool IsI => BlockShapes.IsI(type);

    public bool IsL => BlockShapes.IsL(type);

    public bool IsRobot => BlockShapes.IsRobot(type);

    public bool IsBound => BlockShapes.IsBound(type);

    public bool IsTurn => BlockShapes.IsTurn(type);

    public bool IsDiamond => BlockShapes.IsDiamond(type);

    /// <summary>The default cells of the shape are present as soon as the block is added.</summary>
    protected override void OnCreate()
    {
        meshRenderer = Node.AddComponent<MeshRenderer>();
        meshRenderer.Material = BlockVisuals.GetBlockMaterial(type);
        BodyPositions.AddRange(BlockShapes.DefaultCells(type));
    }

    public static Material? GetBlockMaterial(Type type) => BlockVisuals.GetBlockMaterial(type);

    public static Mesh? GetBlockMesh(string name) => BlockVisuals.GetBlockMesh(name);

    public abstract void SetMesh();

    public abstract void SetMaterial();

    public static T Create<T>(Node parent) where T : RoomBlock, new()
    {
        var node = new Node(typeof(T).Name);
        node.SetParent(parent, keepWorld: true);
        return node.AddComponent<T>();
    }

    /// <summary>True when anchor + some offset is the cell p.</summary>
    public bool IsTouchInBlock(Vector2 p)
    {
        var anchor = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        foreach (var offset in BodyPositions)
            if (Vector2.Distance(anchor + offset, p) < 0.00001f) return true;
        return false;
    }

    /// <summary>A quarter turn clockwise in the board plane: (x, y) becomes (y, -x).</summary>
    public void RotateBodyPositions()
    {
        for (var i = 0; i < BodyPositions.Count; i++)
        {
            var p = BodyPositions[i];
            BodyPositions[i] = new Vector2(p.Y, Zero(-p.X));
        }
    }

    public void ScaleXBodyPositions()
    {
        for (var i = 0; i < BodyPositions.Count; i++)
            BodyPositions[i] = BodyPositions[i] with { X = Zero(-BodyPositions[i].X) };
    }

    public void ScaleYBodyPositions()
    {
        for (var i = 0; i < BodyPositions.Count; i++)
            BodyPositions[i] = BodyPositions[i] with { Y = Zero(-BodyPositions[i].Y) };
    }

    /// <summary>Replaces the offsets in place from two integer lists; the count stays the shape's.</summary>
    public void RefreshBodyPositions(IReadOnlyList<int> possX, IReadOnlyList<int> possY)
    {
        for (var i = 0; i < BodyPositions.Count; i++)
            BodyPositions[i] = new Vector2(possX[i], possY[i]);
    }

    public void RefreshBodyPositions(JsonArray possX, JsonArray possY)
    {
        for (var i = 0; i < BodyPositions.Count; i++)
            BodyPositions[i] = new Vector2(possX[i]!.GetValue<int>(), possY[i]!.GetValue<int>());
    }

    /// <summary>
    /// Names the block's texture under "Entities/Textures/". A name that would reach outside the
    /// resources is refused and logged, and the block keeps no texture.
    /// </summary>
    public void RefreshBodyTexture(string name)
    {
        if (name.Length > 0 && !BlockShapes.IsTexturePathSafe(name, out var reason))
        {
            Log.Error($"{Node.Name}: texture \"{name}\" refused: {reason}");
            TextureName = "";
            ShowTexture(null);
            return;
        }
        TextureName = name;
        ShowTexture(name.Length == 0 ? null : BlockVisuals.GetTexture(name));
    }

    /// <summary>The renderer takes its own copy of the type's material before its texture changes.</summary>
    private void ShowTexture(Texture? texture)
    {
        if (meshRenderer is not { } r) return;
        var shared = BlockVisuals.GetBlockMaterial(type);
        if (r.Material is null || ReferenceEquals(r.Material, shared))
        {
            if (texture is null) return;
            r.Material = (shared ?? new Material(BlockMaterialName)).Clone();
        }
        r.Material!.Texture = texture;
    }

    /// <summary>Two-way gates turn a quarter about z each time the robot passes; angles read back in 0..360.</summary>
    public void SwitchDirction()
    {
        if (type != Type.blockTurn1_1_02) return;
        var e = Node.LocalEulerAngles;
        Node.LocalEulerAngles = new Vector3(e.X, e.Y, EulerMath.Wrap(e.Z + 90f));
    }

    public virtual void ResetLocalPos(Vector2 pos) => Node.LocalPosition = new Vector3(pos.X, pos.Y, 0);

    /// <summary>The block as one entry of a level file's "blocks".</summary>
    public virtual JsonObject ToJson() => ToBlockJson().ToJson();

    public BlockJson ToBlockJson()
    {
        var pos = Node.LocalPosition;
        var scale = Node.LocalScale;
        return new BlockJson
        {
            type = (int)type,
            mesh = meshName,
            texture = TextureName,
            px = (int)pos.X,
            py = (int)pos.Y,
            rz = EulerMath.Wrap(Node.LocalEulerAngles.Z),
            sx = (int)scale.X,
            sy = (int)scale.Y,
            sz = (int)scale.Z,
            bodyPossX = BodyPositions.Select(p => (int)p.X).ToArray(),
            bodyPossY = BodyPositions.Select(p => (int)p.Y).ToArray(),
        };
    }

    /// <summary>The older block entry ("locPx", "locPy", "rz"); kept for old editor files.</summary>
    public virtual void Serialize(JsonObject jd)
    {
        SetMesh();
        Node.LocalPosition = new Vector3(jd["locPx"]!.GetValue<int>(), jd["locPy"]!.GetValue<int>(), 0);
        var rz = float.Parse(BlockJson.TextOf(jd["rz"]), NumberStyles.Float, CultureInfo.InvariantCulture);
        Node.LocalEulerAngles = new Vector3(-90, 0, rz);
    }

    private static float Zero(float v) => v == 0 ? 0 : v;
}
