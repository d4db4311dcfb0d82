/*
 * Opens one shop window per case in a newly started game and checks that it is the current one
 * after its opening has had time to play. The player's record is brought into the state the window
 * needs first, because the parameters are read from that record before the window is shown.
 * Afterwards the laid-out close buttons must lie inside the canvas, and the piggy bank's scale
 * numbers inside its bar. A picture is saved under the window's name where Screens is available.
 */
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.BoosterBuy;
using Dezader.Game.Shop.PiggyBank;
using Dezader.Game.Shop.SpecialOffer;
using Dezader.Game.Tests.Purchases;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using Dezader.Testing;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Tests.Shop;

/// <summary>Each window of the shop as the player sees it, with the shipped configuration's data.</summary>
public sealed class ShopWindowPictureTests
{
    [Theory]
    [InlineData("MoreLives")]
    [InlineData("BoosterBuy")]
    [InlineData("IndividualShop")]
    [InlineData("SpecialOffer")]
    [InlineData("PiggyBank")]
    [InlineData("PiggyBankAnimation")]
    [InlineData("IosAds")]
    public void Every_window_opens_with_real_data(string kind) => Isolated.Run(Open, kind);

    private static void Open(string name)
    {
        // The case's text has to be the name of an MWType member; Enum.Parse throws on any other,
        // before the game is started.
        var kind = Enum.Parse<MWType>(name);
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var player = DataManager.playerData;
        object[] parameters = [];
        // Game seconds stepped between showing the window and checking it; the bank's animation
        // gets 1.9 instead.
        var seconds = 1.0f;
        switch (kind)
        {
            case MWType.MoreLives:
                // Lives are set by a change, so the negative of the current count brings them to
                // zero. The count and countdown passed to the window are read only after that.
                player.setValue(-player.Lives, A.lives, E.level_failed);
                _ = player.Lives;
                parameters = [player.Lives, player.LivesTimer];
                break;
            case MWType.BoosterBuy:
                parameters = [MW_BoosterBuyUIController.Boosters.Magnet, null!];
                break;
            case MWType.SpecialOffer:
                // This call chooses the controller's current offer, so it has to come before the
                // window opens.
                GetController<MW_SpecialOfferUIController>(MWType.SpecialOffer)!.CheckIconState();
                break;
            case MWType.PiggyBank:
                ShopStage.MakeBankActive(1200);
                break;
            case MWType.PiggyBankAnimation:
                ShopStage.MakeBankActive(600);
                seconds = 1.9f;
                break;
        }
        // The ads prompt is shown through the window queue, the other kinds directly.
        if (kind == MWType.IosAds)
            WindowQueueController.Show(kind, Transact.SHOW_BLOCKER, parameters);
        else
            ShowModalWindow(kind, Transact.SHOW_BLOCKER, parameters);
        s.Game.StepSeconds(seconds);
        Assert.Equal(kind, GetCurrentModalWindow());
        // A close button shows whole, clear of the screen's edges.
        foreach (var canvas in WidgetLayout.Canvases.Where(c => c.IsActiveAndEnabled))
        foreach (var close in canvas.GameObject.GetComponentsInChildren<CloseButton>())
        {
            if (!close.IsLaidOut)
                continue;
            var r = close.CanvasRect;
            Assert.True(
                r.X >= 0
                    && r.Y >= 0
                    && r.XMax <= DrawList.CanvasWidth
                    && r.YMax <= DrawList.CanvasHeight,
                $"The close button at {r} runs past the screen's edge"
            );
        }
        if (kind == MWType.PiggyBank)
        {
            // The scale's numbers stay under the bar, the largest clear of the panel's rim.
            var bank = GetModalWindowUI<MW_PiggyBankUI>()!;
            var bar = bank.sliderProgress.CanvasRect;
            foreach (var mark in new[] { bank._txtScaleFirstProgress, bank._txtScaleMaxProgress })
            {
                // Only the left and right ends are compared; a number that just touches the bar's
                // end still passes.
                var r = mark.CanvasRect;
                Assert.True(
                    r.X >= bar.X && r.XMax <= bar.XMax,
                    $"\"{mark.Text}\" at {r} leaves the bar {bar}"
                );
            }
        }
        if (Screens.Available)
            Screens.Save(kind.ToString());
        s.Game.Shutdown();
    }
}
