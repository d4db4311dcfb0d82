using Dezader.Engine.Scenes;
using Dezader.Game.Scenes;

namespace Dezader.Game;

/// <summary>Registers the game's scenes; the host then loads <see cref="FirstScene"/>.</summary>
public static class GameSetup
{
    public const string FirstScene = MainScene.Name;

    public static void RegisterScenes()
    {
        SceneManager.Register(MainScene.Name, MainScene.Build);
        SceneManager.Register(LevelScene.Name, LevelScene.Build);
        // No menu leads to the pair-and-hole level: the debug console and the tests load it.
        SceneManager.Register(GameScene.Name, GameScene.Build);
    }
}
