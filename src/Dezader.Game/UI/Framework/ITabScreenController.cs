namespace Dezader.Game.UI.Framework;

/// <summary>The base of a tab of the teams screen: it hears when it becomes the chosen tab and when it stops being it.</summary>
public abstract class ITabScreenController : IScreenController
{
    /// <summary>The tab reloads from the beginning the next time it is chosen.</summary>
    public bool mustBeRestart;

    /// <summary>Whether this is the chosen tab.</summary>
    public bool enable;

    public override void Initialize()
    {
        mustBeRestart = true;
        base.Initialize();
    }

    /// <summary>Chooses the tab or lets it go; nothing happens when that is already so.</summary>
    public void EnableScreen(bool enable)
    {
        if (enable == this.enable)
            return;
        this.enable = enable;
        if (enable)
            onEnable();
        else
            onDisable();
    }

    public void changePanelToRestart2(bool mustBeRestart) => this.mustBeRestart = mustBeRestart;

    public virtual void onEnable() { }

    public virtual void onDisable() { }
}
