/*
 * Queues delivered notifications and shows them one after another on a canvas that outlives scene
 * changes. Attach builds the widgets once and subscribes Show to the centre's event; Show fills
 * the queue, and a single ShowQueue routine empties it, reusing the same two labels. The _showing
 * flag tells Show whether that routine is already running.
 */
using System.Collections;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Pictures;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;

namespace Dezader.LocalServices.Notifications;

/// <summary>
/// Shows a local notification that falls due while the game runs as a toast at the top of the
/// window, over everything, for a few seconds. It never takes a tap from the game.
/// </summary>
public sealed class NotificationToast : Component
{
    private const float ShownSeconds = 4f;
    private const float FadeSeconds = 0.3f;
    private readonly Queue<LocalNotification> _waiting = new();
    private Label _title = null!;
    private Label _text = null!;
    private AlphaGroup _group = null!;
    private bool _showing;

    /// <summary>Creates the long-lived toast and shows every notification the centre delivers.</summary>
    public static NotificationToast Attach(LocalNotificationCenter center)
    {
        var canvas = new Canvas(CanvasLayer.PlatformOverlays);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var toast = canvas.GameObject.AddComponent<NotificationToast>();
        toast.Build(canvas);
        // Subscribed only after Build, because showing a notification writes to the labels made
        // there.
        center.Delivered += toast.Show;
        return toast;
    }

    private void Build(Canvas canvas)
    {
        // A violet frame with a cream card inside, hung from the top of the window.
        var frame = new Picture(Color.Hex("#6c4bd6")) { Name = "Toast", RaycastTarget = false };
        // The insets of 6 leave a card 200 high inside the 212 frame. The title takes 14 to 74
        // from the card's top, and the text, 110 high and 16 above the bottom, starts at 74, so a
        // change to one height must be matched in the other.
        frame.Anchor = new Vector2(0.5f, 1f);
        frame.Pivot = new Vector2(0.5f, 1f);
        frame.SizeDelta = new Vector2(990, 212);
        frame.Position = new Vector2(0, -36);
        var card = new Picture(Color.Hex("#fff7e6"))
        {
            Stretch = true,
            Insets = new Padding(6),
            RaycastTarget = false,
        };
        _title = new Label("", 40f) { Color = Color.Hex("#6c4bd6"), RaycastTarget = false };
        _title.Anchor = new Vector2(0.5f, 1f);
        _title.Pivot = new Vector2(0.5f, 1f);
        _title.SizeDelta = new Vector2(920, 60);
        _title.Position = new Vector2(0, -14);
        _text = new Label("", 34f)
        {
            Color = Color.Hex("#3a2e52"),
            Wrap = true,
            AutoSize = true,
            RaycastTarget = false,
        };
        _text.Anchor = new Vector2(0.5f, 0f);
        _text.Pivot = new Vector2(0.5f, 0f);
        _text.SizeDelta = new Vector2(920, 110);
        _text.Position = new Vector2(0, 16);
        card.Add([_title, _text]);
        frame.Add([card]);
        canvas.Add([frame]);
        _group = canvas.GameObject.AddComponent<AlphaGroup>();
        _group.BlocksRaycasts = false;
        _group.Alpha = 0;
    }

    public void Show(LocalNotification notification)
    {
        // Queued before the check, so a running routine picks it up on its next pass and a new one
        // finds it waiting.
        _waiting.Enqueue(notification);
        if (!_showing)
            StartRoutine(ShowQueue());
    }

    private IEnumerator ShowQueue()
    {
        _showing = true;
        while (_waiting.TryDequeue(out var n))
        {
            _title.Text = n.Title;
            _text.Text = n.Text;
            // The fade runs within the 4 seconds, leaving about 3.7 at full opacity; with the
            // fade-out each toast takes about 4.3. Tweens and waits both use real time, so a
            // paused or slowed game does not hold a toast on screen.
            Tween.Alpha(GameObject, 1f, FadeSeconds).SetIgnoreTimeScale();
            yield return Wait.RealSeconds(ShownSeconds);
            Tween.Alpha(GameObject, 0f, FadeSeconds).SetIgnoreTimeScale();
            yield return Wait.RealSeconds(FadeSeconds);
        }
        // No yield lies between finding the queue empty and this reset, so a later Show on the
        // main thread starts a new routine.
        _showing = false;
    }
}
