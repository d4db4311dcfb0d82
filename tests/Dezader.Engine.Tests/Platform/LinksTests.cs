using Dezader.Engine.Platform;

namespace Dezader.Engine.Tests.Platform;

public sealed class LinksTests : EngineTest
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.dezader", true)]
    [InlineData("http://example.com/promo", true)]
    [InlineData("  mailto:support@example.com?subject=Help  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("market://details?id=com.dezader", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_and_mail_links_reach_the_system(string? url, bool opened)
    {
        var opener = Assert.IsType<LoggingLinkOpener>(Runtime.Services.Links);
        var before = opener.Opened.Count;
        Assert.Equal(opened, Links.Open(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count - before);
    }
}
