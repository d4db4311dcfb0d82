using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.Shop;

/// <summary>Lookups of the shop's screen and windows in the running game.</summary>
internal static class ShopStage
{
    public static ShopUIController Shop =>
        MainUIController.GetController<ShopUIController>(MainUIController.ScreenType.Shop)!;

    public static FakeTimeProvider Clock() =>
        new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
}
