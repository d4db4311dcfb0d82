namespace Dezader.Game.Tests;

/// <summary>Marks the game tests assembly.</summary>
internal static class GameTestsAssembly { }
