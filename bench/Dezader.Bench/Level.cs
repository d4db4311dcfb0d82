using Dezader.Engine;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.Scenes;
using Dezader.Testing;

namespace Dezader.Bench;

/// <summary>The level scene on a throwaway folder, stepped by hand, as the benchmarks need it.</summary>
internal static class Level
{
    public const float Frame = 1f / 60f;

    /// <summary>Opens the level scene on a level and steps until its toys have been placed.</summary>
    public static VodiDE Open(int level)
    {
        Harness.Start(Harness.NewDataFolder(), seed: 5);
        DataManager.playerData = PlayerData.Load();
        DataManager.gameData = GameData.Load();
        DataManager.playerData.Level = level;
        SceneManager.Register(LevelScene.Name, LevelScene.Build);
        SceneManager.LoadScene(LevelScene.Name);
        Runtime.Frame(Frame);
        var core = VodiDE.Instance ?? throw new InvalidOperationException("No level core.");
        for (
            var i = 0;
            i < 600 && core.generatedToys.Count(t => t.GameObject.ActiveInHierarchy) == 0;
            i++
        )
            Runtime.Frame(Frame);
        return core;
    }

    /// <summary>Plays the same level again: the same toys, dropped anew, with everything already built and compiled.</summary>
    public static void Restart(VodiDE core)
    {
        GameUIController.RaiseGameUIRestartLevel(false, false, true);
        for (var i = 0; i < 600 && core.IsLoading; i++)
            Runtime.Frame(Frame);
    }

    public static int Toys(VodiDE core) =>
        core.generatedToys.Count(t => t.GameObject.ActiveInHierarchy);
}
