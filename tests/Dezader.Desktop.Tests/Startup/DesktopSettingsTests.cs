/*
 * Checks how DesktopSettings.FromEnvironment turns variables into settings, with Read supplying
 * them through a lookup function. Blank values give defaults, good ones are parsed, and malformed
 * ones end in a StartupException.
 */
using Dezader.Desktop.Startup;

namespace Dezader.Desktop.Tests.Startup;

public sealed class DesktopSettingsTests
{
    private const string DefaultFolder = "/home/player/.config/Dezader";

    /// <summary>
    /// For a name not listed, FirstOrDefault returns a tuple of nulls, so the lookup yields null,
    /// as for an unset variable.
    /// </summary>
    private static DesktopSettings Read(params (string Name, string Value)[] vars) =>
        DesktopSettings.FromEnvironment(
            name => vars.FirstOrDefault(v => v.Name == name).Value,
            DefaultFolder
        );

    [Fact]
    public void Unset_and_empty_variables_take_the_defaults()
    {
        Assert.Equal(new DesktopSettings(DefaultFolder, null, null), Read());
        Assert.Equal(
            new DesktopSettings(DefaultFolder, null, null),
            Read(("DEZADER_DATA_DIR", " "), ("DEZADER_WINDOW", ""), ("DEZADER_SERVER_URL", ""))
        );
    }

    [Fact]
    public void Well_formed_values_are_read()
    {
        // Spaces around the numbers are accepted, and a relative folder is resolved against the
        // current directory.
        var s = Read(
            ("DEZADER_DATA_DIR", "saves"),
            ("DEZADER_WINDOW", " 720 x 1280 "),
            ("DEZADER_SERVER_URL", "http://127.0.0.1:5080/")
        );
        Assert.Equal(Path.GetFullPath("saves"), s.DataDirectory);
        Assert.Equal(new WindowSize(720, 1280), s.Window);
        Assert.Equal(new Uri("http://127.0.0.1:5080/"), s.ServerUrl);
        // The separator may also be a capital X.
        Assert.Equal(new WindowSize(540, 960), Read(("DEZADER_WINDOW", "540X960")).Window);
    }

    /// <summary>
    /// The sizes cover missing, negative, zero, oversized and fractional parts; the addresses cover
    /// an unsupported scheme and a relative path.
    /// </summary>
    [Theory]
    [InlineData("DEZADER_WINDOW", "abc")]
    [InlineData("DEZADER_WINDOW", "540")]
    [InlineData("DEZADER_WINDOW", "540x")]
    [InlineData("DEZADER_WINDOW", "-540x960")]
    [InlineData("DEZADER_WINDOW", "0x960")]
    [InlineData("DEZADER_WINDOW", "540x99999")]
    [InlineData("DEZADER_WINDOW", "540.5x960")]
    [InlineData("DEZADER_SERVER_URL", "not an address")]
    [InlineData("DEZADER_SERVER_URL", "ftp://example.org/")]
    [InlineData("DEZADER_SERVER_URL", "/relative/path")]
    public void A_malformed_value_is_refused_with_one_line_that_names_the_variable_and_the_value(
        string name,
        string value
    )
    {
        var e = Assert.Throws<StartupException>(() => Read((name, value)));
        Assert.Equal(ExitCode.BadSetting, e.Code);
        Assert.Contains(name, e.Message);
        // The message quotes the value without its surrounding spaces.
        Assert.Contains($"'{value.Trim()}'", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
