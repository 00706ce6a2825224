/*
 * Checks how PlatformSettings.Load combines the settings resource with environment variables, and
 * how broken or incomplete JSON is read. The environment is passed in as a lookup function, so the
 * results don't depend on the variables of the machine that runs the tests.
 */
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform;

[Collection("game")]
public sealed class PlatformSettingsTests
{
    /// <summary>
    /// Null means not set, which leaves the values of the file in force.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = _ => null;

    [Fact]
    public void Shipped_settings_name_the_application_and_load_without_errors()
    {
        using var t = new GameTestHost();
        var settings = PlatformSettings.Load(t.Host.Resources, NoEnvironment, t.Log);
        Assert.Equal("com.cleanslide.game", settings.AppId);
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void Environment_variables_override_the_file_and_an_empty_value_clears()
    {
        using var t = new GameTestHost();
        t.Host.Resources.AddText("settings", """{"appId": "a", "remoteParamsUrl": "http://cfg", "promoUrl": "http://promo", "geoUrl": "http://geo"}""");
        var environment = new Dictionary<string, string>
        {
            ["CLEANSLIDE_APP_ID"] = "b",
            ["CLEANSLIDE_REMOTE_PARAMS_URL"] = "http://127.0.0.1:9",
            ["CLEANSLIDE_GEO_URL"] = "",
        };

        var settings = PlatformSettings.Load(t.Host.Resources, k => environment.GetValueOrDefault(k), t.Log);

        // AppId and RemoteParamsUrl come from the environment, the empty variable clears GeoUrl,
        // and PromoUrl keeps the file's value because the dictionary has no entry for it.
        Assert.Equal(new PlatformSettings { AppId = "b", RemoteParamsUrl = "http://127.0.0.1:9", PromoUrl = "http://promo", GeoUrl = "" }, settings);
    }

    [Theory]
    [InlineData("{\"appId\": 5}", "settings: $.appId: expected a string")]
    [InlineData("{\"appId\": ", "settings: ")]
    [InlineData("[]", "settings: $: expected an object")]
    public void A_broken_settings_file_is_logged_and_leaves_the_values_empty(string text, string error)
    {
        using var t = new GameTestHost();
        t.Host.Resources.AddText("settings", text);
        var settings = PlatformSettings.Load(t.Host.Resources, NoEnvironment, t.Log);
        Assert.Equal(new PlatformSettings(), settings);
        // Only the start is compared, so the cut-off JSON is held to the "settings: " prefix and
        // not to the parser's wording.
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.StartsWith(error, StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_keys_are_empty()
    {
        // Values are trimmed as well: " x " is read as "x".
        Assert.Equal(new PlatformSettings { AppId = "x" }, PlatformSettings.FromJson("{\"appId\": \" x \"}", "settings"));
    }
}
