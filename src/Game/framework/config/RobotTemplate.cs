namespace CleanSlide.Game.Framework;

/// <summary>The twelve robot skins, keyed 1 to 12.</summary>
public sealed class RobotTemplate : ConfigTable<RobotTemplate>
{
    /// <summary>Icon sprite name in the robot atlas.</summary>
    public string pic { get; set; } = "";

    /// <summary>1-based position in the store.</summary>
    public int Order { get; set; }

    /// <summary>2: unlocked by watching ads.</summary>
    public int lockType { get; set; }

    public int adsCount { get; set; }

    /// <summary>1: owned from the start.</summary>
    public int lockState { get; set; }

    /// <summary>Price in diamonds.</summary>
    public int cost { get; set; }

    /// <summary>0 mesh and texture, 1 particle effect.</summary>
    public int showType { get; set; }

    public string mesh { get; set; } = "";

    /// <summary>Body texture name, or effect name under "Effect/robot/".</summary>
    public string showSrc { get; set; } = "";

    public float particleScale { get; set; }

    public float particleUIScale { get; set; }

    /// <summary>Z rotation in degrees of the robot root.</summary>
    public float RotateZ { get; set; }

    protected override int ColumnCount => 12;

    protected override void Read(string[] columns)
    {
        pic = columns[0];
        Order = TemplateCsv.ParseInt(columns[1]);
        lockType = TemplateCsv.ParseInt(columns[2]);
        adsCount = TemplateCsv.ParseInt(columns[3]);
        lockState = TemplateCsv.ParseInt(columns[4]);
        cost = TemplateCsv.ParseInt(columns[5]);
        showType = TemplateCsv.ParseInt(columns[6]);
        mesh = columns[7];
        showSrc = columns[8];
        particleScale = TemplateCsv.ParseFloat(columns[9]);
        particleUIScale = TemplateCsv.ParseFloat(columns[10]);
        RotateZ = TemplateCsv.ParseFloat(columns[11]);
    }
}
