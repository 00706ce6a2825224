using System.Text.Json.Nodes;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level.Robots;

/// <summary>What the board's robot wears matches what the store shows for the same skin.</summary>
[Collection("game")]
public sealed class RobotSkinTests
{
    public static TheoryData<int> Skins => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Skins))]
    public void A_skin_on_the_board_has_its_store_icon_s_colours(int number)
    {
        using var host = new GameTestHost();
        var row = RobotTemplate.Tem(number)!;
        var icon = SpriteAtlasLookup.GetSprite(SpriteAtlasLookup.AtlasType.robot, row.pic)!;
        var iconBody = Body(icon.Texture, icon.X, icon.Y, icon.Width, icon.Height);

        Texture skin;
        if (row.showType == 0) skin = BlockVisuals.GetTexture(row.showSrc)!;
        else
        {
            // A particle skin glows in its icon's colour around a body that wears the icon.
            var fx = JsonNode.Parse(host.Host.Resources.LoadText("Effect/robot/" + row.showSrc))!;
            var start = Color.Hex((string)fx["components"]![0]!["StartColor"]!);
            Assert.True(Close(iconBody, start, 0.12f), $"robot {number}: particles {start}, icon {iconBody}");
            var body = fx["children"]!.AsArray().Single(c => (string)c!["name"]! == "body")!;
            var material = (string)body["components"]![0]!["Material"]!;
            skin = BlockVisuals.GetMaterial(material)!.Texture!;
        }
        // The face of the icon on the model's top: the same body colour and the same dark visor.
        Assert.True(Close(iconBody, Body(skin, 0, 0, skin.Width, skin.Height)), $"robot {number}: body {Body(skin, 0, 0, skin.Width, skin.Height)}, icon {iconBody}");
        var visor = skin.GetPixel(skin.Width / 2, skin.Height * 48 / 100);
        var iconVisor = icon.Texture.GetPixel(icon.X + icon.Width / 2, icon.Y + icon.Height * 48 / 100);
        Assert.True(Close(iconVisor, visor), $"robot {number}: visor {visor}, icon {iconVisor}");
    }

    // A point on the face's upper body, clear of visor, antenna and outline.
    private static Color Body(Texture t, int x, int y, int w, int h) => t.GetPixel(x + w * 30 / 100, y + h * 30 / 100);

    private static bool Close(Color a, Color b, float tolerance = 0.06f)
        => MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance && MathF.Abs(a.B - b.B) < tolerance;
}
