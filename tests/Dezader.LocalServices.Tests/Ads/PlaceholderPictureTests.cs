using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Widgets;
using Dezader.Testing;

namespace Dezader.LocalServices.Tests.Ads;

/// <summary>
/// Draws the advertisement placeholder over a stand-in game screen with the banner below, at a
/// window width of nine by sixteen, into artifacts/screens: a rewarded video while it plays, and
/// an interstitial.
/// </summary>
public sealed class PlaceholderPictureTests
{
    [Theory]
    [InlineData(540)]
    [InlineData(405)]
    [InlineData(1080)]
    public void The_placeholder_and_the_banner_over_the_game(int width)
    {
        if (!Screens.Available)
            Assert.Skip("No display for the renderer.");
        Isolated.Run(Draw, width);
    }

    private static void Draw(int width)
    {
        var height = width * 16 / 9;
        var s = new StandIn();
        Screen.SetSize(width, height);
        var game = new Canvas(CanvasLayer.Screens);
        game.Add(new Picture(Color.Hex("#5b8def")) { Stretch = true });
        game.Add(new Label("The game", 90) { SizeDelta = new(900, 200), Color = Color.White });
        s.Ads.LoadBanner("level");
        StandIn.Step();
        s.Ads.DisplayBanner();
        StandIn.Step();
        Screens.Save($"ad-banner-{width}x{height}", width, height);

        s.Ads.ShowRewardedVideo("king_of_the_hill_entrance");
        StandIn.StepSeconds(0.5f);
        Screens.Save($"ad-rewarded-{width}x{height}", width, height);
        s.Ads.Dismiss();
        StandIn.Step(2);

        s.Ads.ShowInterstitial("level_exit");
        StandIn.StepSeconds(0.5f);
        Screens.Save($"ad-interstitial-{width}x{height}", width, height);
    }
}
