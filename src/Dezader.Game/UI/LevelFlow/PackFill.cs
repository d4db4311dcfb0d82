using System.Collections;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// The fill of the pack windows' bar from the previous to the current share over some seconds,
/// stepped once a frame; a new fill stops the old one. The last frame may land up to one frame's
/// step beyond the current share.
/// </summary>
public sealed class PackFill(Component owner, ProgressBar bar, float floor)
{
    private Routine? _timer;

    public void StartTimer(float previous, float current, float seconds, Action? done = null)
    {
        Stop();
        _timer = owner.StartRoutine(Fill(previous, current, seconds, done));
    }

    public void Stop()
    {
        _timer?.Stop();
        _timer = null;
    }

    private IEnumerator Fill(float previous, float current, float seconds, Action? done)
    {
        var total = seconds * 1000f;
        var remaining = total;
        while (remaining > 0f)
        {
            yield return Wait.EndOfFrame;
            remaining -= Time.UnscaledDeltaTime * 1000f;
            var value = current - (current - previous) * remaining / total;
            bar.Value = MathF.Max(value, floor);
            bar.Text = Percent(bar.Value);
        }
        _timer = null;
        done?.Invoke();
    }

    public static string Percent(float value) =>
        ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f)).ToString(
            System.Globalization.CultureInfo.InvariantCulture
        ) + "%";
}
