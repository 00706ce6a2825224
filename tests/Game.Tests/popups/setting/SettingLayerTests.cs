/*
 * Checks the settings layer: its sound and haptics switches, its social link and its back button.
 * Open creates the layer and runs 0.35 seconds of its appearance. A tap on a switch writes the
 * setting to Prefs at once, while knob and colour follow in a short animation, so the tests read
 * stored values before running time and the look after it.
 */
using System.Diagnostics;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Popups.Setting;

[Collection("game")]
public sealed class SettingLayerTests
{
    private static SettingLayer Open(PopupBed bed)
    {
        var layer = SettingLayer.Create(bed.Canvas.Node);
        layer.doPanelClickedAction(true);
        bed.RunFor(0.35f);
        return layer;
    }

    [Fact]
    public void Opening_shows_muted_effects_off_and_untouched_haptics_on_with_the_knob_travel_of_the_template()
    {
        using var bed = new PopupBed();
        // Set before the layer is created, because the opening look is taken from the current
        // setting.
        Sound2D.IsSoundEffectMute = true;
        var layer = Open(bed);
        // The knob travels half the button width less half its own width: a button of 100 with a
        // knob of 40 would give 50 - 20 = 30 to either side.
        var d = 0.5f * layer.ccSoundBtn_RectTransform!.Size.X - 0.5f * layer.ccSoundFlag_RectTransform!.Size.X;
        Assert.Equal(new Vector3(d, 0, 0), layer.FlagPosR);
        Assert.Equal(layer.FlagPosL, layer.ccSoundFlag!.LocalPosition);
        Assert.Equal(layer.OffColor, layer.ccSoundBtn_Image!.Color);
        Assert.Equal(layer.FlagPosR, layer.ccShakeFlag!.LocalPosition);
        Assert.Equal(layer.OnColor, layer.ccShakeBtn_Image!.Color);
        Assert.Equal(StringTemplate.Tem("@3001")!.text, layer.ccTitleLabel_Text!.Value);
    }

    [Fact]
    public void Each_tap_stores_the_switch_at_once_and_the_look_follows_on_unscaled_time()
    {
        using var bed = new PopupBed();
        var layer = Open(bed);
        // With game time stopped, the knobs can reach their ends only if the animation uses
        // unscaled time.
        Time.TimeScale = 0f;
        bed.Tap(layer.ccSoundBtn!);
        Assert.True(Sound2D.IsSoundEffectMute);
        Assert.Equal(1, Prefs.GetInt(Sound2D.SoundEffectMuteKey, 0));
        // These two taps switch the sound on and off again while the first slide is unfinished.
        // Three taps in all leave it muted.
        bed.Tap(layer.ccSoundBtn!);
        bed.Tap(layer.ccSoundBtn!);
        Assert.Equal(1, Prefs.GetInt(Sound2D.SoundEffectMuteKey, 0));
        bed.Tap(layer.ccShakeBtn!);
        Assert.False(PlatformObject.Instance.IsTapticImpactOpened);
        // The default of 1 differs from the expected 0, so a value that was not stored would fail
        // here.
        Assert.Equal(0, Prefs.GetInt(QmApplication.TapticImpactKey, 1));
        bed.RunFor(0.35f);
        Assert.Equal(layer.FlagPosL, layer.ccSoundFlag!.LocalPosition);
        Assert.True(Near(layer.OffColor, layer.ccSoundBtn_Image!.Color), $"{layer.ccSoundBtn_Image.Color}");
        Assert.Equal(layer.FlagPosL, layer.ccShakeFlag!.LocalPosition);
    }

    /// <summary>
    /// Sums the differences of the four channels, which allows for float rounding at the end of a
    /// colour animation.
    /// </summary>
    private static bool Near(Color a, Color b)
        => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 1e-4f;

    [Fact]
    public void Social_button_opens_the_address_of_the_string_table_and_back_closes()
    {
        using var bed = new PopupBed();
        var started = new List<string>();
        // Both hooks are replaced, so no browser starts and the arguments of the launch land in
        // the list.
        SystemUrlOpener.sLocate = () => "/usr/bin/xdg-open";
        SystemUrlOpener.sStart = (ProcessStartInfo p) => started.AddRange(p.ArgumentList);
        var layer = Open(bed);
        bed.Tap(layer.ccFBBtn!);
        Assert.Equal([StringTemplate.Tem("@2040")!.text], started);
        bed.Tap(layer.ccBackBtn!);
        Assert.True(layer.IsClosing);
    }
}
