using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.Chests;

/// <summary>The stars chest's window, and the driver of its menu widget.</summary>
public sealed class MW_StarsChestUI()
    : ChestWindowUI("Stars Chest", Art.StarsChest, Art.StarsChestOpen, Palette.Purple)
{
    protected override string WidgetPrefix => ChestMenuWidget.StarsChestPrefix;
}
