namespace Dezader.Game;

/// <summary>Marks the game assembly.</summary>
internal static class GameAssembly { }
