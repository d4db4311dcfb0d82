/*
 * Checks that GameUI.FormatTimer counts minutes past the hour, so 3600 seconds read 60:00 and not
 * 01:00:00.
 */
using Dezader.Game.UI.Level;

namespace Dezader.Game.Tests.UI.Level;

public sealed class GameUITests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(125, "02:05")]
    [InlineData(3600, "60:00")]
    [InlineData(59, "00:59")]
    public void The_countdown_shows_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, GameUI.FormatTimer(seconds));
}
