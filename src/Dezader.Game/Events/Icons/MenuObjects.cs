using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;

namespace Dezader.Game.Events.Icons;

/// <summary>Finds the menu's widgets that a window drives by their fixed names; null when the menu has none.</summary>
public static class MenuObjects
{
    public static T? Find<T>(string name)
        where T : Widget
    {
        var go = GameObject.Find(name);
        if (go == null || go.IsDestroyed)
            return null;
        return go.GetComponent<T>();
    }

    /// <summary>Keeps a found widget while it lives, else searches again.</summary>
    public static T? Refresh<T>(ref T? cached, string name)
        where T : Widget
    {
        if (cached is { IsDestroyed: false })
            return cached;
        cached = Find<T>(name);
        return cached;
    }
}
