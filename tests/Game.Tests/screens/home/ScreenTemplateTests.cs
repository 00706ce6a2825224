/*
 * Creates each listed screen from its template and uses reflection to find bindings that stayed
 * empty. A node renamed in a template, or a component missing from it, shows up as a property name
 * in the failure message.
 */
using System.Reflection;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens;

[Collection("game")]
public sealed class ScreenTemplateTests
{
    public static TheoryData<string> Screens => new() { nameof(HomeLayer), nameof(FinishLayer), nameof(FBLikePop) };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_node_and_component_the_screen_binds_is_in_its_template(string screen)
    {
        using var bed = new LevelScreenBed();
        LevelScreenBed.Gm.CurrentLevel = 2;
        // The last arm takes whatever is not named above it, so a screen added to Screens needs
        // its own arm or FBLikePop is tested in its place.
        PopupPanel panel = screen switch
        {
            nameof(HomeLayer) => HomeLayer.Create(bed.ScreenAdapter, null),
            nameof(FinishLayer) => FinishLayer.Create(bed.ScreenAdapter, null, null, false),
            _ => FBLikePop.Create(bed.ScreenAdapter, null),
        };
        // Public instance properties starting with cc hold the bound nodes and components; null
        // means the lookup found nothing.
        var missing = panel.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.Name.StartsWith("cc", StringComparison.Ordinal))
            .Where(p => p.GetValue(panel) is null)
            .Select(p => p.Name)
            .ToList();
        Assert.Empty(missing);
        Assert.DoesNotContain(bed.T.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
