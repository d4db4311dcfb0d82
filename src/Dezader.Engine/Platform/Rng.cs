namespace Dezader.Engine.Platform;

/// <summary>The shared source of randomness, seeded by the host so that tests repeat.</summary>
public static class Rng
{
    private static Random? s_shared;

    public static Random Shared =>
        s_shared ??= Runtime.Services.RandomSeed is { } seed ? new Random(seed) : new Random();

    /// <summary>A uniform value in [min, max].</summary>
    public static float Range(float min, float max) =>
        min + (float)Shared.NextDouble() * (max - min);

    /// <summary>A uniform whole number in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : Shared.Next(min, max);

    /// <summary>A uniform value in [0, 1].</summary>
    public static float Value => (float)Shared.NextDouble();

    /// <summary>A new generator drawn from the shared one, for callers that want a fresh one.</summary>
    public static Random Fresh() => new(Shared.Next());
}
