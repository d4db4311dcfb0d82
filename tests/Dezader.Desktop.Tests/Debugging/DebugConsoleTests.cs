/*
 * Checks the debug console both alone and inside a desktop host. The first two tests create a
 * console directly and need no display; the other two open a small host window, feed it SDL events
 * made by Key and Text, and compare the input queue's length before and after to tell whether the
 * console took an event or the game received it. Text events point into native memory that the
 * class owns until Dispose.
 */
using System.Runtime.InteropServices;
using Dezader.Desktop.Debugging;
using Dezader.Desktop.Startup;
using Dezader.Desktop.Tests.Demo;
using Dezader.Desktop.Windowing;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using SDL;

namespace Dezader.Desktop.Tests.Debugging;

public sealed unsafe class DebugConsoleTests(XvfbDisplay display) : DesktopTest(display)
{
    /// <summary>
    /// Blocks allocated by Text. Events hold bare pointers to them, so they are freed only in
    /// Dispose, after the test body and its host are done.
    /// </summary>
    private readonly List<IntPtr> _native = new();

    [Fact]
    public void Load_loads_a_known_scene_and_names_the_scenes_for_an_unknown_one()
    {
        using var console = new DebugConsole();
        console.Execute("load Nowhere");
        Assert.Null(SceneManager.PendingScene);
        var reply = console.Lines[^1];
        Assert.Equal(LogType.Warning, reply.Type);
        Assert.Contains("No scene named 'Nowhere'", reply.Text);
        Assert.Contains(DemoScene.Name, reply.Text);

        // The extra spaces around and between the words must not alter the command.
        console.Execute("  load   Demo ");
        Assert.Equal(DemoScene.Name, SceneManager.PendingScene);
        // The command only leaves the scene pending; the next frame makes it active.
        Runtime.Frame(0);
        Assert.Equal(DemoScene.Name, SceneManager.ActiveScene.Name);

        console.Execute("teleport");
        Assert.Contains("Unknown command 'teleport'", console.Lines[^1].Text);
    }

    [Fact]
    public void The_log_from_any_thread_is_shown_and_only_the_latest_lines_are_kept()
    {
        using var console = new DebugConsole();
        // Four writers of 100 lines and the two lines logged afterwards make 402, so the length
        // check proves trimming only while MaxLines is below that.
        var writers = Enumerable
            .Range(0, 4)
            .Select(t => new Thread(() =>
            {
                for (var i = 0; i < 100; i++)
                    Log.Info($"writer {t} line {i}");
            }))
            .ToArray();
        foreach (var w in writers)
            w.Start();
        // All writers must have ended before the error is logged, or one of their lines could land
        // after it and break the checks on the last two lines.
        foreach (var w in writers)
            w.Join();
        // One message with a line break becomes two console lines, each with the message's type.
        Log.Error("two\nlines");
        var lines = console.Lines;
        Assert.Equal(DebugConsole.MaxLines, lines.Length);
        Assert.Equal(new ConsoleLine(LogType.Error, "two"), lines[^2]);
        Assert.Equal(new ConsoleLine(LogType.Error, "lines"), lines[^1]);
    }

    [Fact]
    public void While_open_the_console_takes_the_keyboard_and_enter_runs_the_typed_command()
    {
        RequireDisplay();
        using var host = Dezader.Testing.DisplayTries.Open(() =>
            DesktopHost.Open(
                new DesktopHostOptions
                {
                    WindowSize = new WindowSize(270, 480),
                    Audio = false,
                    DebugConsole = true,
                }
            )
        );
        var console = host.Console!;
        host.Handle(Key(SDL3.SDLK_F1, down: true));
        host.Handle(Key(SDL3.SDLK_F1, down: false));
        Assert.True(console.IsOpen);

        // Counted after F1 has opened the console, so the checks below measure only what comes
        // later.
        var queued = Input.QueuedCount;
        host.Handle(Text("load Demo"));
        host.Handle(Key(SDL3.SDLK_RETURN, down: true));
        Assert.Equal(queued, Input.QueuedCount);
        Assert.Equal(DemoScene.Name, SceneManager.PendingScene);

        // The panel is drawn over the game, above every other layer.
        host.Step(1 / 60f);
        Assert.Equal("debug console", DrawListBuilder.Current.Ui[^1].Texture?.Name);

        host.Handle(Key(SDL3.SDLK_ESCAPE, down: true));
        Assert.False(console.IsOpen);
        host.Handle(Text("x"));
        // One more than before, although two events were sent: the Escape that closed the console
        // was taken, and only the text reached the queue.
        Assert.Equal(queued + 1, Input.QueuedCount);
    }

    [Fact]
    public void Without_the_console_f1_is_an_ordinary_key()
    {
        RequireDisplay();
        using var host = Dezader.Testing.DisplayTries.Open(() =>
            DesktopHost.Open(
                new DesktopHostOptions { WindowSize = new WindowSize(270, 480), Audio = false }
            )
        );
        Assert.Null(host.Console);
        var queued = Input.QueuedCount;
        host.Handle(Key(SDL3.SDLK_F1, down: true));
        Assert.Equal(queued + 1, Input.QueuedCount);
    }

    private static SDL_Event Key(uint code, bool down)
    {
        var e = new SDL_Event();
        e.key.type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP;
        e.key.key = (SDL_Keycode)code;
        e.key.down = down;
        return e;
    }

    /// <summary>A text event; its text lies in native memory, as the window system's would, freed with the test.</summary>
    private SDL_Event Text(string text)
    {
        var native = Marshal.StringToCoTaskMemUTF8(text);
        _native.Add(native);
        var e = new SDL_Event();
        e.text.type = SDL_EventType.SDL_EVENT_TEXT_INPUT;
        e.text.text = (byte*)native;
        return e;
    }

    public override void Dispose()
    {
        // Freed before the base call, which throws when a callback failed during the test and
        // would otherwise skip this.
        foreach (var p in _native)
            Marshal.FreeCoTaskMem(p);
        base.Dispose();
    }
}
