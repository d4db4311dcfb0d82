namespace Dezader.LocalServer.Simulation;

/// <summary>
/// A small random source whose numbers depend on its seed alone, on every platform and runtime,
/// so that the simulated population is the same for the same seed and clock.
/// </summary>
public sealed class SeededRandom(ulong state)
{
    private ulong _state = state;

    /// <summary>One value made from a seed and the coordinates of an event, such as a team and a time slot.</summary>
    public static ulong Hash(long seed, SimulationSalt salt, long a, long b = 0, long c = 0)
    {
        var h = Mix((ulong)seed ^ 0x9E37_79B9_7F4A_7C15UL);
        h = Mix(h ^ (ulong)salt);
        h = Mix(h ^ (ulong)a);
        h = Mix(h ^ (ulong)b);
        return Mix(h ^ (ulong)c);
    }

    public static SeededRandom For(
        long seed,
        SimulationSalt salt,
        long a,
        long b = 0,
        long c = 0
    ) => new(Hash(seed, salt, a, b, c));

    /// <summary>A whole number from 0 up to but not including <paramref name="bound"/>.</summary>
    public int Next(int bound)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bound);
        return (int)(NextBits() % (ulong)bound);
    }

    public int Between(int lowest, int highest) => lowest + Next(highest - lowest + 1);

    /// <summary>A fraction from 0 up to but not including 1.</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double probability) => NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    public List<T> Shuffled<T>(IEnumerable<T> items)
    {
        var list = items.ToList();
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    private ulong NextBits()
    {
        _state += 0x9E37_79B9_7F4A_7C15UL;
        return Mix(_state);
    }

    /// <summary>The finaliser of SplitMix64: every input bit reaches every output bit.</summary>
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58_476D_1CE4_E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D0_49BB_1331_11EBUL;
        return z ^ (z >> 31);
    }
}
