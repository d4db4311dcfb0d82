using System.Globalization;
using Dezader.Testing;

namespace Dezader.Game.Tests.Soak;

/// <summary>
/// Random play on the whole game against the real local server, seeded so that a failure repeats.
/// The seeds go round the saved lives of <see cref="SoakStages"/>. A short seed of every stage runs
/// always; <c>DEZADER_SOAK_SEEDS</c> ("40" or "101-300") runs more, each for
/// <c>DEZADER_SOAK_MINUTES</c> game minutes (ten by default there). <c>DEZADER_SOAK_LOG</c> names a
/// file for every run's actions and the table of the screens, windows and modes reached.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public async Task Random_play_loses_nothing_and_never_sticks()
    {
        var (seeds, minutes) = Plan();
        // Every seed runs, so that one run of many shows all that it finds.
        var failures = new List<string>();
        var visits = new double[SoakPlayer.StateSize];
        var passed = 0;
        foreach (var seed in seeds)
        {
            try
            {
                await Soak(seed, minutes, visits);
                passed++;
            }
            catch (Exception e)
            {
                failures.Add(e.InnerException != null ? e.ToString() : e.Message);
            }
            // A long run shows where it stands after every seed.
            if (Environment.GetEnvironmentVariable("DEZADER_SOAK_LOG") is { Length: > 0 } soFar)
                File.WriteAllText(
                    soFar + ".visits",
                    $"{passed} of {passed + failures.Count} seeds passed\n"
                        + SoakVisits.Table(visits, out _)
                );
        }
        var table = SoakVisits.Table(visits, out var missing);
        var note =
            $"{passed} of {passed + failures.Count} seeds passed; "
            + $"{missing} screens, windows and modes never reached.\n{table}";
        output.WriteLine(note);
        if (Environment.GetEnvironmentVariable("DEZADER_SOAK_LOG") is { Length: > 0 } log)
            File.AppendAllText(log, "== visits\n" + note);
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    private static async Task Soak(int seed, double minutes, double[] visits)
    {
        var stage = SoakStages.Of(seed);
        var (folder, server) = await SoakStages.CopyAsync(stage);
        await using (server)
        {
            var state = new double[SoakPlayer.StateSize];
            state[SoakPlayer.SeedSlot] = seed;
            state[SoakPlayer.StageSlot] = (int)stage;
            state[SoakPlayer.LimitSlot] = minutes * 60;
            try
            {
                while (state[SoakPlayer.PlayedSlot] < state[SoakPlayer.LimitSlot])
                    Isolated.Run(SoakPlayer.Run, folder, server.Url, server.Clock, state);
            }
            finally
            {
                for (var i = SoakPlayer.VisitSlot; i < state.Length; i++)
                    visits[i] += state[i];
            }
        }
        Directory.Delete(folder, recursive: true);
    }

    private static (IEnumerable<int> Seeds, double Minutes) Plan()
    {
        var asked = Environment.GetEnvironmentVariable("DEZADER_SOAK_SEEDS");
        var minutesText = Environment.GetEnvironmentVariable("DEZADER_SOAK_MINUTES");
        if (string.IsNullOrWhiteSpace(asked))
            return (Enumerable.Range(1, SoakStages.Count), ParseMinutes(minutesText, 1));
        var parts = asked.Split('-', 2);
        var first = parts.Length == 2 ? int.Parse(parts[0], CultureInfo.InvariantCulture) : 1;
        var last = int.Parse(parts[^1], CultureInfo.InvariantCulture);
        return (Enumerable.Range(first, last - first + 1), ParseMinutes(minutesText, 10));
    }

    private static double ParseMinutes(string? text, double fallback) =>
        string.IsNullOrWhiteSpace(text)
            ? fallback
            : double.Parse(text, CultureInfo.InvariantCulture);
}
