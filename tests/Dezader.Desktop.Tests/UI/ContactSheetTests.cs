/*
 * Builds five small scenes one after another and photographs them into one wide PNG for checking
 * by eye. Load registers and opens a scene, the test brings up the windows or messages it wants,
 * and SheetRenderer.Capture steps the frames and keeps the last one as a page. The scenes after
 * the first share WithScreen, whose overlays and window registry must exist before a window or
 * message is asked for.
 */
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Desktop.Tests.UI;

/// <summary>
/// Draws the widget kit, a sample window and the overlays through the real renderer into
/// artifacts/screens/widgets.png, the page to look at when the look changes.
/// </summary>
public sealed class ContactSheetTests(XvfbDisplay display) : DesktopTest(display)
{
    [Fact]
    public void The_kit_a_sample_window_and_the_overlays_render_into_the_contact_sheet()
    {
        RequireDisplay();
        // Created before the first Load, because its constructor sets the 1080x1920 screen and
        // turns draw lists on.
        using var sheet = new SheetRenderer();

        Load("kit", KitPage.Build);
        sheet.Capture(0.3f);

        Load("window", WithScreen);
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        ShareParticles.Instance!.WinParticleLeft.Play();
        ShareParticles.Instance.WinParticleRight.Play();
        sheet.Capture(0.7f);

        Load("team", WithScreen);
        ShowModalWindow(MWType.MoreLives, Transact.SHOW_BLOCKER, []);
        sheet.Capture(0.4f);

        Load("messages", WithScreen);
        WarningMessage.Instance!.ShowWarning(WarningMessage.Warnigs.notEnoughLevel);
        InformationMessage.ShowMessage("Lives were sent to your team.");
        sheet.Capture(0.5f);

        Load("busy", WithScreen);
        WaitPanel.Instance!.Show();
        WaitPanel.Instance.ShowResult("Failed", null);
        sheet.Capture(0.4f);

        var path = Path.Combine(RepositoryRoot(), "artifacts", "screens", "widgets.png");
        sheet.Save(path);
        // The size is only a rough sign that something was drawn; no pixels are compared, so a
        // changed look still passes.
        Assert.True(new FileInfo(path).Length > 200_000);
        Assert.True(
            MainUIController.Instance != null
                && WaitPanel.Instance.State == WaitPanel.BusyState.Result
        );
    }

    /// <summary>
    /// One frame runs before this returns, on top of those that Capture steps later.
    /// </summary>
    private static void Load(string name, Action build)
    {
        SceneManager.Register(name, build);
        SceneManager.LoadScene(name);
        Dezader.Engine.Runtime.Frame(1f / 60);
    }

    /// <summary>A plain menu-like screen under the windows, with the screen layer and two sample windows.</summary>
    private static void WithScreen()
    {
        var canvas = new Canvas(CanvasLayer.Screens);
        canvas.Add(new Picture(Palette.Backdrop) { Stretch = true });
        canvas.Add(new Icon(Art.Logo, 760) { Position = new System.Numerics.Vector2(0, 420) });
        canvas.Add(Buttons.Green("Play").Sized(620, 170)).Position = new System.Numerics.Vector2(
            0,
            -640
        );
        UiScene.AddOverlays();
        // The sample windows borrow two real window types, so Settings opens the reward window and
        // MoreLives the team window.
        UiScene.AddSwitchboard(
            new UiRegistry()
                .Window<SampleRewardUIController, SampleRewardUI>(MWType.Settings)
                .Window<SampleTeamUIController, SampleTeamUI>(MWType.MoreLives)
        );
    }

    /// <summary>
    /// Climbs from the test binaries to the first folder holding the solution file, and throws once
    /// a drive's root has no parent.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dezader.slnx")))
                return dir.FullName;
        throw new InvalidOperationException(
            "The repository root was not found above " + AppContext.BaseDirectory
        );
    }
}
