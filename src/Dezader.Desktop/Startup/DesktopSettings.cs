/*
 * Turns three environment variables into one immutable settings record. FromEnvironment looks each
 * up through the reader it is given, trims the text, and either falls back or passes it to that
 * variable's parser. The parsers run in the order folder, server, window, and the first bad value
 * ends the read with a StartupException carrying ExitCode.BadSetting, so later ones go unreported.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dezader.Desktop.Startup;

/// <summary>The program's settings, read from the environment.</summary>
public sealed partial record DesktopSettings(
    string DataDirectory,
    Uri? ServerUrl,
    WindowSize? Window
)
{
    public const string DataDirVariable = "DEZADER_DATA_DIR";
    public const string ServerUrlVariable = "DEZADER_SERVER_URL";
    public const string WindowVariable = "DEZADER_WINDOW";

    /// <summary>
    /// Both bounds are inclusive, apply to width and height alike, and also appear in the error
    /// message.
    /// </summary>
    private const int MinWindowSide = 90;
    private const int MaxWindowSide = 16384;

    /// <summary>Reads the settings; an unset or empty variable takes its default.</summary>
    /// <exception cref="StartupException">A variable is set to something malformed.</exception>
    public static DesktopSettings FromEnvironment(
        Func<string, string?> read,
        string defaultDataDirectory
    )
    {
        var data = Trimmed(read(DataDirVariable));
        var server = Trimmed(read(ServerUrlVariable));
        var window = Trimmed(read(WindowVariable));
        // The default folder is used exactly as passed in; only a folder from the variable is made
        // absolute.
        return new DesktopSettings(
            data == null ? defaultDataDirectory : ParseDataDirectory(data),
            server == null ? null : ParseServerUrl(server),
            window == null ? null : ParseWindow(window)
        );
    }

    private static string? Trimmed(string? value) =>
        string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    private static string ParseDataDirectory(string value)
    {
        // GetFullPath throws an ArgumentException on a null character, which would bypass the
        // BadSetting exit code.
        if (value.Contains('\0'))
            throw Malformed(DataDirVariable, value, "a folder path");
        // A relative path is resolved against the current directory at this moment.
        return Path.GetFullPath(value);
    }

    private static Uri ParseServerUrl(string value)
    {
        // The scheme test is needed because "localhost:5080" parses as an absolute address whose
        // scheme is "localhost".
        if (
            !Uri.TryCreate(value, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        )
            throw Malformed(
                ServerUrlVariable,
                value,
                "an http or https address, such as http://127.0.0.1:5080"
            );
        return uri;
    }

    private static WindowSize ParseWindow(string value)
    {
        var m = WindowPattern().Match(value);
        // "540 x 960" gives 540 and 960; "80x960" matches the pattern but fails the range.
        // NumberStyles.None refuses the non-ASCII digits that \d lets through.
        if (
            !m.Success
            || !int.TryParse(
                m.Groups[1].Value,
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var w
            )
            || !int.TryParse(
                m.Groups[2].Value,
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var h
            )
            || w is < MinWindowSide or > MaxWindowSide
            || h is < MinWindowSide or > MaxWindowSide
        )
            throw Malformed(
                WindowVariable,
                value,
                $"WIDTHxHEIGHT, each {MinWindowSide} to {MaxWindowSide}, such as 540x960"
            );
        return new WindowSize(w, h);
    }

    private static StartupException Malformed(string variable, string value, string expected) =>
        new(ExitCode.BadSetting, $"{variable} must be {expected}, not '{value}'.");

    [GeneratedRegex(@"^(\d{1,5})\s*[xX×]\s*(\d{1,5})$")]
    private static partial Regex WindowPattern();
}
