/*
 * Pins down how UIHelper turns a level and a list of item groups into progress towards the next
 * group and into the items that open, a group of level 10 opening at level 11.
 */
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Tests.UI;

public sealed class UIHelperTests
{
    private static readonly List<GameData.ItemsGroups> s_groups =
    [
        new() { level = 0, items = ["apple"] },
        new() { level = 10, items = ["duck"] },
        new() { level = 25, items = ["car"] },
    ];

    /// <summary>
    /// Level 8 has seven of the ten levels towards "duck" behind it, so progress goes from 0.6 to
    /// 0.7; level 11 completes it. Levels 1 and 0 both give the full step.
    /// </summary>
    [Theory]
    [InlineData(8, 0.6f, 0.7f)]
    [InlineData(11, 0.9f, 1.0f)]
    [InlineData(1, 0f, 1f)]
    [InlineData(0, 0f, 1f)]
    public void Progress_towards_the_next_item_group(int level, float previous, float current)
    {
        var p = UIHelper.CalculatePercentOpeningItem(level, s_groups)!;
        Assert.Equal(previous, p.previousPercent, 4);
        Assert.Equal(current, p.currentPercent, 4);
    }

    [Fact]
    public void Past_the_last_group_there_is_no_progress_and_the_first_group_of_a_level_opens()
    {
        // Level 27 has 26 levels behind it, past the last group's 25.
        Assert.Null(UIHelper.CalculatePercentOpeningItem(27, s_groups));
        Assert.True(UIHelper.CheckOpeningNewItemsAtCurrentLevel(11, s_groups));
        Assert.False(UIHelper.CheckOpeningNewItemsAtCurrentLevel(12, s_groups));
        List<GameData.ItemsGroups> twice =
        [
            new() { level = 4, items = ["a"] },
            new() { level = 4, items = ["b"] },
        ];
        Assert.Equal(["a"], UIHelper.GetOpeningNewItemsAtCurrentLevel(5, twice)!);
        Assert.Null(UIHelper.GetOpeningNewItemsAtCurrentLevel(6, twice));
    }
}
