using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.Chests;

/// <summary>The level chest's window, and the driver of its menu widget.</summary>
public sealed class MW_LevelChestUI()
    : ChestWindowUI("Level Chest", Art.LevelChest, Art.LevelChestOpen, Palette.Blue)
{
    protected override string WidgetPrefix => ChestMenuWidget.LevelChestPrefix;
}
