using Dezader.Engine.Scenes;

namespace Dezader.Game.Shop;

/// <summary>
/// Which scene the shop's windows work in; their analytics names go out only in a level scene,
/// the single level or the pair level.
/// </summary>
internal static class ShopScenes
{
    public static bool InLevel => Scenes.LevelScene.IsLevel(SceneManager.ActiveScene.Name);

    public static void PopUp(string name)
    {
        if (InLevel)
            Core.AnalyticsManager.PopUpShowEvent(name);
    }

    public static void Button(string name)
    {
        if (InLevel)
            Core.AnalyticsManager.ButtonClickEvent(name);
    }
}
