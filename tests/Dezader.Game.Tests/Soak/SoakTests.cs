using System.Globalization;
using Dezader.Testing;

namespace Dezader.Game.Tests.Soak;

/// <summary>
/// Random play on the whole game against the real local server, seeded so that a failure repeats.
/// A few short seeds run always; <c>DEZADER_SOAK_SEEDS</c> ("40" or "101-300") runs more, each for
/// <c>DEZADER_SOAK_MINUTES</c> game minutes (ten by default there).
/// </summary>
public sealed class SoakTests
{
    [Fact]
    public async Task Random_play_loses_nothing_and_never_sticks()
    {
        var (seeds, minutes) = Plan();
        // Every seed runs, so that one run of many shows all that it finds.
        var failures = new List<string>();
        foreach (var seed in seeds)
        {
            try
            {
                await Soak(seed, minutes);
            }
            catch (Exception e)
            {
                failures.Add(e.Message);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    private static async Task Soak(int seed, double minutes)
    {
        await using var server = await TestServer.StartAsync();
        var folder = Harness.NewDataFolder();
        var state = new double[SoakPlayer.StateSize];
        state[SoakPlayer.SeedSlot] = seed;
        state[SoakPlayer.LimitSlot] = minutes * 60;
        while (state[SoakPlayer.PlayedSlot] < state[SoakPlayer.LimitSlot])
            Isolated.Run(SoakPlayer.Run, folder, server.Url, server.Clock, state);
        Directory.Delete(folder, recursive: true);
    }

    private static (IEnumerable<int> Seeds, double Minutes) Plan()
    {
        var asked = Environment.GetEnvironmentVariable("DEZADER_SOAK_SEEDS");
        var minutesText = Environment.GetEnvironmentVariable("DEZADER_SOAK_MINUTES");
        if (string.IsNullOrWhiteSpace(asked))
            return ([1, 2], ParseMinutes(minutesText, 1.5));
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
