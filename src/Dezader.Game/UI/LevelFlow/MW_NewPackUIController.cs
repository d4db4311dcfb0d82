/*
 * Opens the new-pack window, fills it with toy models and turns the scene's light for as long as
 * it is shown. Show starts the bar's timer and then adds the models; the window presents them when
 * the bar is full. Hide turns the light back and removes the models.
 */
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>The new pack of toys: the bar fills, then the pack's toys turn on their tiles; OK goes on once.</summary>
public sealed class MW_NewPackUIController : ModalWindowController<MW_NewPackUI>
{
    public const string LightName = "Directional Light";
    /// <summary>
    /// Angles in degrees around X, Y and Z; the two settings differ only in Y, 0 against -30.
    /// </summary>
    private static readonly Vector3 ShowLight = new(50f, 0f, 0f);
    private static readonly Vector3 HideLight = new(50f, -30f, 0f);

    private Action? m_closeAction;
    private GameObject? objLight;

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnNewPackOkClickAction += OnOk;
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnNewPackOkClickAction -= OnOk;
    }

    /// <summary>[shares, item names, close].</summary>
    public override void Show(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("NewPack_SHOW");
        if (parameters is not [UIHelper.OpeningItemPercent shares, string[] names, Action close])
        {
            LogWrongParametersCount();
            return;
        }
        // Kept for Hide, which turns the same object back; if the scene has no such light, both
        // turns are skipped.
        objLight = SceneManager.ActiveScene.Find(LightName);
        objLight?.Transform.LocalRotation = Euler(ShowLight);
        m_closeAction = close;
        base.Show(parameters);
        if (m_ui == null)
            return;
        // Models left from an earlier showing must go first, or they would share the slots with
        // the new ones.
        m_ui.ClearToys();
        m_ui.StartTimer(shares.previousPercent, shares.currentPercent, MW_NewPackUI.FillSeconds);
        // Ten names give 8 toys and the rest are dropped; three names fill three slots and the
        // others are hidden.
        var count = Math.Min(Math.Min(names.Length, MW_NewPackUI.MaxToys), m_ui.toysPosition.Count);
        m_ui.UseSlots(count);
        for (var i = 0; i < count; i++)
            m_ui.AddToyItem(names[i], m_ui.toysPosition[i]);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.NewItemSet);
    }

    public override void Hide(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("NewPack_HIDE");
        objLight?.Transform.LocalRotation = Euler(HideLight);
        base.Hide(parameters);
        m_ui?.ClearToys();
    }

    private void OnOk()
    {
        AnalyticsManager.ButtonClickEvent("NewPack_btnOk");
        var close = m_closeAction;
        m_closeAction = null;
        close?.Invoke();
    }

    /// <summary>
    /// The call takes yaw, pitch and roll in radians, so Y is passed before X.
    /// </summary>
    private static Quaternion Euler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(
            degrees.Y * MathF.PI / 180f,
            degrees.X * MathF.PI / 180f,
            degrees.Z * MathF.PI / 180f
        );
}
