/*
 * Gathers the item names from both the levels and the item groups and requires a toy model for
 * each; the name is the failure message, so a missing model is identified at once.
 */
using Dezader.Game.Core;
using Dezader.Game.SaveData;

namespace Dezader.Game.Tests.SaveData;

public sealed class ShippedItemsHaveModelsTests
{
    [Fact]
    public void Every_configured_item_has_a_toy_model()
    {
        var game = GameData.Parse(GameResources.LoadText("SaveData/game_config")!)!;
        var names = game
            .LevelsList.SelectMany(r => r.Info)
            .SelectMany(l => l.Items)
            .Concat(game.Items_groups.SelectMany(g => g.Items))
            .Distinct();
        Assert.All(
            names,
            n => Assert.True(Dezader.Game.Content.Toys.ToyCatalog.Shared.Contains(n), n)
        );
    }
}
