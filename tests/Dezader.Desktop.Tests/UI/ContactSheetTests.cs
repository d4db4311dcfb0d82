using Dezader.Engine.Scenes;

namespace Dezader.Desktop.Tests.UI;

/// <summary>
/// Draws the widget kit, a sample window and the overlays through the real renderer into
/// artifacts/screens/widgets.png, the page to look at when the look changes.
/// </summary>
public sealed class ContactSheetTests(XvfbDisplay display) : DesktopTest(display)
{
    [Fact]
    public void The_kit_sample_window_and_overlays_render_into_the_contact_sheet()
    {
        RequireDisplay();
        using var sheet = new SheetRenderer();
        SceneManager.Register("kit", static () => KitSheet.Build());
        SceneManager.LoadScene("kit");
        sheet.Capture(0.45f);
        var path = Path.Combine(RepositoryRoot(), "artifacts", "screens", "widgets.png");
        sheet.Save(path);
        Assert.True(new FileInfo(path).Length > 100_000);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dezader.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }
}
