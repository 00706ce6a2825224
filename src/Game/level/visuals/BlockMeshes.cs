using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// The procedural models of the board, by model name ("Entities/Models/{name}"): furniture for
/// every obstacle shape, the walls, the gates, the diamond and the robot bodies, all in cell units
/// around the anchor cell (cell (i, j) of a shape spans i +- 0.5, j +- 0.5) and standing toward -Z.
/// </summary>
public static class BlockMeshes
{
    public const float WallHeight = 0.9f;
    public const float FrontWallHeight = 0.32f;
    private const float Inset = 0.06f;

    /// <summary>How far (toward +Z) the floor lies below the dirt layer and the feet of the furniture.</summary>
    public const float FloorDepth = 0.03f;

    /// <summary>Walls keep to the board side of their cell: 0.28 of a cell thick.</summary>
    private const float WallInner = 0.22f;

    private static readonly Color sWall = Color.Hex("#FFF3E6");
    private static readonly Color sWallTrim = Color.Hex("#FFC9A0");
    private static readonly Color sWood = Color.Hex("#D9A066");
    private static readonly Color sWoodDark = Color.Hex("#A8703F");

    /// <summary>Every model name a block type or robot skin may ask for.</summary>
    public static readonly string[] Names =
    {
        "Robot_O", "robot_disc", "robot_cube", "robot_dome",
        "O_1_1", "O_2_2", "I_1_2", "I_2_1", "I_2_3", "I_3_1", "I_4_1", "L_2_2", "L_2_3", "L_3_2",
        "Left", "Right", "Top", "Bottom", "LeftDown", "LeftUp", "RightDown", "RightUp",
        "Turn_1_1_01", "Turn_1_1_02", "Diamond", "Quad", "FloorQuad", "Flash",
        "Bottom" + StretchedSuffix, "LeftDown" + StretchedSuffix, "RightDown" + StretchedSuffix,
    };

    /// <summary>
    /// A front wall for a picture level, whose bottom walls are stretched <see cref="Stretch"/>
    /// times towards the viewer: the wall squashed by the same factor, so the stretched block
    /// still shows an ordinary front wall at the board's edge.
    /// </summary>
    public const string StretchedSuffix = "_Stretched";

    public const float Stretch = 100f;

    /// <summary>The model of that name, or null when there is none.</summary>
    public static Mesh? Build(string name)
    {
        var k = new MeshKit();
        if (name.EndsWith(StretchedSuffix, StringComparison.Ordinal))
        {
            var wall = name[..^StretchedSuffix.Length];
            if (wall is not ("Bottom" or "LeftDown" or "RightDown") || Build(wall) is not { } plain) return null;
            return Squashed(plain, name);
        }
        switch (name)
        {
            case "Robot_O":
            case "robot_disc": RobotDisc(k); break;
            case "robot_cube": RobotCube(k); break;
            case "robot_dome": RobotDome(k); break;
            case "O_1_1": Plant(k); break;
            case "O_2_2": Table(k); break;
            case "I_1_2": Wardrobe(k); break;
            case "I_2_1": Sofa(k, 2, Color.Hex("#FF8A80")); break;
            case "I_2_3": Bed(k); break;
            case "I_3_1": Bookshelf(k); break;
            case "I_4_1": Counter(k); break;
            case "L_2_2": LDesk(k); break;
            case "L_2_3": LSofa(k); break;
            case "L_3_2": LCounter(k); break;
            case "Left": Wall(k, WallInner, -0.5f, 0.5f, 0.5f, WallHeight); break;
            case "Right": Wall(k, -0.5f, -0.5f, -WallInner, 0.5f, WallHeight); break;
            case "Top": Wall(k, -0.5f, -0.5f, 0.5f, -WallInner, WallHeight); break;
            case "Bottom": Wall(k, -0.5f, WallInner, 0.5f, 0.5f, FrontWallHeight); break;
            case "LeftDown": Wall(k, WallInner, WallInner, 0.5f, 0.5f, FrontWallHeight); break;
            case "RightDown": Wall(k, -0.5f, WallInner, -WallInner, 0.5f, FrontWallHeight); break;
            case "LeftUp": Wall(k, WallInner, -0.5f, 0.5f, -WallInner, WallHeight); break;
            case "RightUp": Wall(k, -0.5f, -0.5f, -WallInner, -WallInner, WallHeight); break;
            case "Turn_1_1_01": Gate(k, twoWay: false); break;
            case "Turn_1_1_02": Gate(k, twoWay: true); break;
            case "Diamond": Gem(k); break;
            case "Quad": k.Face(new(-0.5f, 0.5f, 0), new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), Color.White, new Vector2(0, 0), new Vector2(1, 1)); break;
            // The floor shows its picture upright when turned half a turn, as picture levels turn it,
            // and lies a little below the dirt so the two never fight over depth.
            case "FloorQuad": k.Face(new(-0.5f, 0.5f, FloorDepth), new(-0.5f, -0.5f, FloorDepth), new(0.5f, -0.5f, FloorDepth), new(0.5f, 0.5f, FloorDepth), Color.White, new Vector2(1, 1), new Vector2(0, 0)); break;
            case "Flash": k.Flat(Circle(Vector2.Zero, 0.46f, 20), 0, Color.White); break;
            default: return null;
        }
        return k.Build(name);
    }

    // y' = 0.5 + (y - 0.5) / Stretch: scaled by Stretch about a node moved to -(Stretch + 1) / 2,
    // every point lands where the plain wall's would on its own node one row below the board.
    private static Mesh Squashed(Mesh plain, string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = plain.Vertices.Select(v => v with { Y = 0.5f + (v.Y - 0.5f) / Stretch }).ToArray(),
            Normals = plain.Normals,
            Uvs = plain.Uvs,
            Colors = plain.Colors,
            Triangles = plain.Triangles,
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A dirt layer of w x h cells over a unit square, one quad per cell so each can be hidden.</summary>
    public static Mesh DirtGrid(int width, int height)
    {
        var k = new MeshKit();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                float x0 = x / (float)width - 0.5f, x1 = (x + 1) / (float)width - 0.5f;
                float y0 = y / (float)height - 0.5f, y1 = (y + 1) / (float)height - 0.5f;
                // Texture v runs down the image: the top edge of the square is v 0.
                k.Face(new(x0, y1, 0), new(x0, y0, 0), new(x1, y0, 0), new(x1, y1, 0), Color.White,
                    new Vector2(x0 + 0.5f, 0.5f - y1), new Vector2(x1 + 0.5f, 0.5f - y0));
            }
        return k.Build($"DirtGrid {width}x{height}");
    }

    // ---- furniture ----

    private static void Plant(MeshKit k)
    {
        k.Cylinder(Vector2.Zero, 0.28f, 0, 0.34f, Color.Hex("#E07A4F"), 18, Color.Hex("#6B4A2E"));
        k.Cylinder(Vector2.Zero, 0.31f, 0.3f, 0.06f, Color.Hex("#EE8C5E"), 18);
        k.Dome(new Vector2(-0.08f, 0.06f), 0.26f, 0.36f, 1.3f, Color.Hex("#5CC26A"));
        k.Dome(new Vector2(0.12f, -0.04f), 0.22f, 0.36f, 1.1f, Color.Hex("#7BD67F"));
        k.Dome(new Vector2(0.02f, 0.16f), 0.18f, 0.5f, 1.2f, Color.Hex("#4FB35E"));
    }

    private static void Table(MeshKit k)
    {
        const float lo = -0.5f + Inset, hi = 1.5f - Inset;
        foreach (var (x, y) in new[] { (lo + 0.12f, lo + 0.12f), (hi - 0.12f, lo + 0.12f), (lo + 0.12f, hi - 0.12f), (hi - 0.12f, hi - 0.12f) })
            k.Block(x - 0.07f, y - 0.07f, x + 0.07f, y + 0.07f, 0, 0.42f, sWoodDark);
        k.BevelBlock(lo, lo, hi, hi, 0.42f, 0.12f, 0.05f, sWood);
        k.Block(0.1f, 0.1f, 0.9f, 0.9f, 0.54f, 0.01f, Color.Hex("#FFFFFF"));
        k.Cylinder(new Vector2(0.5f, 0.5f), 0.22f, 0.55f, 0.1f, Color.Hex("#7EC8E3"), 20, Color.Hex("#B8E4F2"));
        k.Dome(new Vector2(0.42f, 0.52f), 0.09f, 0.63f, 1f, Color.Hex("#FF6B6B"));
        k.Dome(new Vector2(0.6f, 0.46f), 0.08f, 0.63f, 1f, Color.Hex("#FFD93D"));
        k.Dome(new Vector2(0.55f, 0.62f), 0.08f, 0.63f, 1f, Color.Hex("#9BE36B"));
    }

    private static void Wardrobe(MeshKit k)
    {
        var body = Color.Hex("#7FB2F0");
        k.BevelBlock(-0.5f + Inset, -0.5f + Inset, 0.5f - Inset, 1.5f - Inset, 0, 0.95f, 0.05f, body);
        // Doors seen from the front and handles.
        k.Block(-0.38f, -0.46f, -0.02f, -0.44f, 0.06f, 0.8f, MeshKit.Light(body, 0.25f));
        k.Block(0.02f, -0.46f, 0.38f, -0.44f, 0.06f, 0.8f, MeshKit.Light(body, 0.25f));
        k.Block(-0.08f, -0.48f, -0.04f, -0.46f, 0.4f, 0.16f, Color.Hex("#FFD166"));
        k.Block(0.04f, -0.48f, 0.08f, -0.46f, 0.4f, 0.16f, Color.Hex("#FFD166"));
        k.BevelBlock(-0.3f, 0.2f, 0.3f, 0.8f, 0.95f, 0.1f, 0.04f, Color.Hex("#F7A8B8"));
    }

    private static void Sofa(MeshKit k, int length, Color cloth)
    {
        float x0 = -0.5f + Inset, x1 = length - 0.5f - Inset, y0 = -0.5f + Inset, y1 = 0.5f - Inset;
        k.BevelBlock(x0, y0, x1, y1, 0, 0.3f, 0.06f, MeshKit.Shade(cloth, 0.9f));
        k.BevelBlock(x0, y1 - 0.24f, x1, y1, 0.3f, 0.42f, 0.08f, cloth);
        k.BevelBlock(x0, y0, x0 + 0.18f, y1 - 0.2f, 0.3f, 0.2f, 0.06f, cloth);
        k.BevelBlock(x1 - 0.18f, y0, x1, y1 - 0.2f, 0.3f, 0.2f, 0.06f, cloth);
        for (var i = 0; i < length; i++)
            k.BevelBlock(i - 0.4f + (i == 0 ? 0.12f : 0), y0 + 0.04f, i + 0.4f - (i == length - 1 ? 0.12f : 0), y1 - 0.26f, 0.3f, 0.1f, 0.05f, MeshKit.Light(cloth, 0.2f));
        k.BevelBlock(x0 + 0.35f, y1 - 0.36f, x0 + 0.75f, y1 - 0.22f, 0.4f, 0.3f, 0.06f, Color.Hex("#FFE29A"));
    }

    private static void Bed(MeshKit k)
    {
        float x0 = -0.5f + Inset, x1 = 1.5f - Inset, y0 = -0.5f + Inset, y1 = 2.5f - Inset;
        k.BevelBlock(x0, y0, x1, y1, 0, 0.2f, 0.04f, sWood);
        k.BevelBlock(x0, y1 - 0.16f, x1, y1, 0.2f, 0.5f, 0.05f, sWoodDark);
        k.BevelBlock(x0 + 0.06f, y0 + 0.06f, x1 - 0.06f, y1 - 0.16f, 0.2f, 0.18f, 0.08f, Color.White);
        k.BevelBlock(x0 + 0.04f, y0 + 0.02f, x1 - 0.04f, 1.1f, 0.3f, 0.1f, 0.08f, Color.Hex("#8E7CF0"));
        k.Block(x0 + 0.04f, 0.95f, x1 - 0.04f, 1.1f, 0.3f, 0.11f, Color.Hex("#B7ABF7"));
        k.BevelBlock(x0 + 0.14f, 1.55f, 0.42f, 2.15f, 0.38f, 0.14f, 0.1f, Color.Hex("#FFF1D6"));
        k.BevelBlock(0.58f, 1.55f, x1 - 0.14f, 2.15f, 0.38f, 0.14f, 0.1f, Color.Hex("#FFF1D6"));
    }

    private static void Bookshelf(MeshKit k)
    {
        float x0 = -0.5f + Inset, x1 = 2.5f - Inset, y0 = -0.5f + Inset, y1 = 0.5f - Inset;
        k.BevelBlock(x0, y0, x1, y1, 0, 0.6f, 0.04f, Color.Hex("#C58B5B"));
        var colours = new[] { "#FF6B6B", "#4D96FF", "#FFD93D", "#6BCB77", "#B388EB", "#FF9F45" };
        var x = x0 + 0.1f;
        var i = 0;
        while (x < x1 - 0.2f)
        {
            var w = 0.12f + (i * 37 % 5) * 0.02f;
            var h = 0.18f + (i * 53 % 4) * 0.05f;
            k.Block(x, y0 + 0.12f, x + w, y1 - 0.12f, 0.6f, h, Color.Hex(colours[i % colours.Length]));
            x += w + 0.03f;
            i++;
        }
    }

    private static void Counter(MeshKit k)
    {
        float x0 = -0.5f + Inset, x1 = 3.5f - Inset, y0 = -0.5f + Inset, y1 = 0.5f - Inset;
        k.Block(x0 + 0.04f, y0 + 0.04f, x1 - 0.04f, y1, 0, 0.62f, Color.Hex("#9ED8C8"));
        k.BevelBlock(x0, y0, x1, y1, 0.62f, 0.08f, 0.03f, Color.Hex("#F4F4F4"));
        for (var i = 0; i < 4; i++) k.Block(i - 0.36f, y0 + 0.02f, i + 0.36f, y0 + 0.04f, 0.08f, 0.46f, Color.Hex("#BDE8DC"));
        k.Block(0.1f, -0.3f, 0.9f, 0.3f, 0.7f, 0.005f, Color.Hex("#A8B4C0"));
        k.Cylinder(new Vector2(2.2f, 0), 0.18f, 0.7f, 0.02f, Color.Hex("#444A55"), 16);
        k.Cylinder(new Vector2(2.8f, 0), 0.18f, 0.7f, 0.02f, Color.Hex("#444A55"), 16);
        k.Cylinder(new Vector2(2.2f, 0), 0.14f, 0.72f, 0.14f, Color.Hex("#FF7B54"), 16);
    }

    private static void LDesk(MeshKit k)
    {
        var top = Color.Hex("#F2C6A0");
        k.BevelBlock(0.5f + Inset, -0.5f + Inset, 1.5f - Inset, 1.5f - Inset, 0, 0.5f, 0.04f, top);
        k.BevelBlock(-0.5f + Inset, 0.5f + Inset, 0.5f + 0.01f, 1.5f - Inset, 0, 0.5f, 0.04f, top);
        k.BevelBlock(0.75f, 0.75f, 1.3f, 1.3f, 0.5f, 0.35f, 0.03f, Color.Hex("#3D405B"));
        k.Block(0.8f, 0.78f, 1.25f, 0.8f, 0.55f, 0.26f, Color.Hex("#81D4FA"));
        k.Cylinder(new Vector2(-0.1f, 1.0f), 0.1f, 0.5f, 0.14f, Color.Hex("#FFB4A2"), 12);
    }

    private static void LSofa(MeshKit k)
    {
        var cloth = Color.Hex("#4DB6AC");
        k.BevelBlock(0.5f + Inset, -0.5f + Inset, 1.5f - Inset, 2.5f - Inset, 0, 0.3f, 0.06f, MeshKit.Shade(cloth, 0.9f));
        k.BevelBlock(-0.5f + Inset, 1.5f + Inset, 0.5f + 0.02f, 2.5f - Inset, 0, 0.3f, 0.06f, MeshKit.Shade(cloth, 0.9f));
        k.BevelBlock(1.26f, -0.5f + Inset, 1.5f - Inset, 2.5f - Inset, 0.3f, 0.42f, 0.08f, cloth);
        k.BevelBlock(-0.5f + Inset, 2.26f, 1.3f, 2.5f - Inset, 0.3f, 0.42f, 0.08f, cloth);
        k.BevelBlock(0.6f, -0.4f, 1.2f, 0.4f, 0.3f, 0.1f, 0.05f, MeshKit.Light(cloth, 0.2f));
        k.BevelBlock(0.6f, 0.6f, 1.2f, 1.4f, 0.3f, 0.1f, 0.05f, MeshKit.Light(cloth, 0.2f));
        k.BevelBlock(-0.4f, 1.6f, 0.4f, 2.2f, 0.3f, 0.1f, 0.05f, MeshKit.Light(cloth, 0.2f));
        k.BevelBlock(0.7f, 1.7f, 1.1f, 2.2f, 0.4f, 0.3f, 0.06f, Color.Hex("#FFCC80"));
    }

    private static void LCounter(MeshKit k)
    {
        var body = Color.Hex("#F6BD60");
        k.Block(1.5f + Inset, -0.5f + Inset, 2.5f - Inset, 0.5f, 0, 0.55f, body);
        k.Block(-0.5f + Inset, 0.5f + Inset, 2.5f - Inset, 1.5f - Inset, 0, 0.55f, body);
        k.BevelBlock(1.5f + Inset, -0.5f + Inset, 2.5f - Inset, 0.6f, 0.55f, 0.08f, 0.03f, Color.Hex("#FFFFFF"));
        k.BevelBlock(-0.5f + Inset, 0.5f + Inset, 2.5f - Inset, 1.5f - Inset, 0.55f, 0.08f, 0.03f, Color.Hex("#FFFFFF"));
        k.Cylinder(new Vector2(0.0f, 1.0f), 0.16f, 0.63f, 0.2f, Color.Hex("#E76F51"), 14);
        k.Cylinder(new Vector2(1.0f, 1.0f), 0.2f, 0.63f, 0.03f, Color.Hex("#90BE6D"), 18);
        k.Block(1.75f, -0.3f, 2.25f, 0.3f, 0.63f, 0.12f, Color.Hex("#277DA1"));
    }

    /// <summary>
    /// A wall piece: a painted body, a cap and a wooden skirting strip at its foot. Nothing
    /// leaves the wall's own cell, so a wall never reaches over the board (picture levels stretch
    /// the bottom row a hundredfold).
    /// </summary>
    private static void Wall(MeshKit k, float x0, float y0, float x1, float y1, float height)
    {
        k.Block(x0, y0, x1, y1, 0, height - 0.06f, sWall);
        Grown(k, x0, y0, x1, y1, 0.02f, height - 0.06f, 0.06f, sWallTrim);
        Grown(k, x0, y0, x1, y1, 0.025f, 0, 0.1f, Color.Hex("#E8A874"));
    }

    private static void Grown(MeshKit k, float x0, float y0, float x1, float y1, float by, float z0, float height, Color color)
        => k.Block(MathF.Max(-0.5f, x0 - by), MathF.Max(-0.5f, y0 - by), MathF.Min(0.5f, x1 + by), MathF.Min(0.5f, y1 + by), z0, height, color);

    // ---- gates, diamond ----

    /// <summary>
    /// A floor gate: a plate with posts on the two sides it never lets through and an arrow the
    /// way it admits the robot (drawn for angle 0: a one-way gate admits moves to the left, a
    /// two-way gate moves to the left and to the right).
    /// </summary>
    private static void Gate(MeshKit k, bool twoWay)
    {
        var plate = twoWay ? Color.Hex("#4ECDC4") : Color.Hex("#FF9F1C");
        var arrow = Color.Hex("#FFFFFF");
        k.BevelBlock(-0.46f, -0.46f, 0.46f, 0.46f, 0, 0.05f, 0.02f, plate);
        foreach (var y in new[] { -0.4f, 0.4f })
        {
            k.Cylinder(new Vector2(-0.38f, y), 0.06f, 0.05f, 0.45f, MeshKit.Shade(plate, 0.8f), 12);
            k.Cylinder(new Vector2(0.38f, y), 0.06f, 0.05f, 0.45f, MeshKit.Shade(plate, 0.8f), 12);
            k.Block(-0.38f, y - 0.035f, 0.38f, y + 0.035f, 0.38f, 0.07f, MeshKit.Shade(plate, 0.9f));
        }
        var head = new[] { new Vector2(-0.36f, 0), new Vector2(-0.08f, 0.22f), new Vector2(-0.08f, -0.22f) };
        k.Prism(head, 0.05f, 0.04f, arrow);
        if (twoWay)
        {
            k.Prism(new[] { new Vector2(0.36f, 0), new Vector2(0.08f, -0.22f), new Vector2(0.08f, 0.22f) }, 0.05f, 0.04f, arrow);
            k.Block(-0.1f, -0.07f, 0.1f, 0.07f, 0.05f, 0.04f, arrow);
        }
        else
        {
            k.Block(-0.1f, -0.07f, 0.3f, 0.07f, 0.05f, 0.04f, arrow);
            // A bar on the exit side: the robot can never come in from the left.
            k.Block(-0.46f, -0.33f, -0.4f, 0.33f, 0.05f, 0.12f, Color.Hex("#E63946"));
        }
    }

    /// <summary>A cut gem standing on its point along +Y (it spins about its own y axis).</summary>
    private static void Gem(MeshKit k)
    {
        const int sides = 8;
        float rTable = 0.2f, rGirdle = 0.36f, yTable = 0.28f, yGirdle = 0.12f, yPoint = -0.36f;
        var light = Color.Hex("#B9F3FF");
        var mid = Color.Hex("#5ED4F5");
        var deep = Color.Hex("#2A9BD8");
        var tableCentre = k.Add(new Vector3(0, yTable, 0), Vector3.UnitY, new Vector2(0.5f), light);
        for (var i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            Vector3 T(float a) => new(MathF.Cos(a) * rTable, yTable, MathF.Sin(a) * rTable);
            Vector3 G(float a) => new(MathF.Cos(a) * rGirdle, yGirdle, MathF.Sin(a) * rGirdle);
            var face = (i & 1) == 0 ? mid : MeshKit.Light(mid, 0.25f);
            var t0 = k.Add(T(a0), Vector3.UnitY, Vector2.Zero, light);
            var t1 = k.Add(T(a1), Vector3.UnitY, Vector2.Zero, light);
            k.Triangle(tableCentre, t0, t1, Vector3.UnitY);
            var outward = Vector3.Normalize(G(a0) + G(a1)) + Vector3.UnitY * 0.6f;
            k.FaceToward(T(a0), G(a0), G(a1), T(a1), outward, face);
            var tip = new Vector3(0, yPoint, 0);
            var down = Vector3.Normalize(G(a0) + G(a1)) - Vector3.UnitY * 0.8f;
            var p0 = k.Add(G(a0), down, Vector2.Zero, (i & 1) == 0 ? deep : mid);
            var p1 = k.Add(G(a1), down, Vector2.Zero, (i & 1) == 0 ? deep : mid);
            var p2 = k.Add(tip, down, Vector2.Zero, deep);
            k.Triangle(p0, p1, p2, down);
        }
    }

    // ---- robots (their top takes the skin texture: uv over x, y; the rim samples the base colour) ----

    private static void RobotDisc(MeshKit k)
    {
        var shell = Color.White;
        k.Cylinder(Vector2.Zero, 0.4f, 0.02f, 0.16f, shell, 28);
        TexturedTop(k, 0.36f, 0.18f, 28);
        k.Cylinder(new Vector2(0, 0.27f), 0.07f, 0.18f, 0.05f, Color.Hex("#3A3F4B"), 12);
        k.Cylinder(Vector2.Zero, 0.41f, 0.02f, 0.05f, Color.Hex("#4A4E5A"), 28);
    }

    private static void RobotCube(MeshKit k)
    {
        k.BevelBlock(-0.36f, -0.36f, 0.36f, 0.36f, 0.02f, 0.22f, 0.06f, Color.White);
        TexturedSquare(k, 0.3f, 0.245f);
        k.Block(-0.12f, 0.3f, 0.12f, 0.38f, 0.06f, 0.1f, Color.Hex("#3A3F4B"));
        k.Block(-0.38f, -0.38f, 0.38f, 0.38f, 0.0f, 0.04f, Color.Hex("#4A4E5A"));
    }

    private static void RobotDome(MeshKit k)
    {
        k.Cylinder(Vector2.Zero, 0.38f, 0.02f, 0.1f, Color.White, 28);
        k.Dome(Vector2.Zero, 0.34f, 0.12f, 0.9f, Color.White, 28, 10);
        k.Cylinder(Vector2.Zero, 0.39f, 0.0f, 0.04f, Color.Hex("#4A4E5A"), 28);
        k.Dome(new Vector2(0, 0.2f), 0.08f, 0.32f, 0.6f, Color.Hex("#3A3F4B"), 12, 4);
    }

    private static void TexturedTop(MeshKit k, float radius, float z0, int segments)
    {
        var pts = Circle(Vector2.Zero, radius, segments);
        var z = -z0 - 0.001f;
        var first = k.VertexCount;
        var centre = k.Add(new Vector3(0, 0, z), -Vector3.UnitZ, new Vector2(0.5f), Color.White);
        foreach (var p in pts) k.Add(new Vector3(p, z), -Vector3.UnitZ, new Vector2(0.5f + p.X / (2 * radius) * 0.9f, 0.5f - p.Y / (2 * radius) * 0.9f), Color.White);
        for (var i = 0; i < pts.Length; i++) k.Triangle(centre, first + 1 + i, first + 1 + (i + 1) % pts.Length, -Vector3.UnitZ);
    }

    private static void TexturedSquare(MeshKit k, float half, float z0)
        => k.Face(new(-half, half, -z0 - 0.001f), new(-half, -half, -z0 - 0.001f), new(half, -half, -z0 - 0.001f), new(half, half, -z0 - 0.001f), Color.White, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.95f));

    private static Vector2[] Circle(Vector2 c, float r, int n)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++) pts[i] = c + new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n)) * r;
        return pts;
    }
}
