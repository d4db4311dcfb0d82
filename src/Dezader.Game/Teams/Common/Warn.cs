using Dezader.Game.UI.Framework;

namespace Dezader.Game.Teams.Common;

/// <summary>Shows one of the short warnings, when the scene has the warning overlay.</summary>
public static class Warn
{
    public static void Show(string text) => WarningMessage.Instance?.ShowWarning(text);

    public static void TryLater() => Show(WarningMessage.Warnigs.tryLater);

    public static void Characters() => Show(WarningMessage.Warnigs.character);
}
