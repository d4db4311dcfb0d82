using Dezader.Engine.Scenes;
using Dezader.Testing;

namespace Dezader.Engine.Tests;

public sealed class IsolationTests
{
    private static int s_counter;

    [Fact]
    public void An_isolated_body_sees_fresh_statics_each_time()
    {
        Isolated.Run(Body);
        Isolated.Run(Body);
    }

    private static void Body()
    {
        s_counter++;
        Assert.Equal(1, s_counter);
        // The engine's statics are fresh too: no scene has been loaded in this context.
        Assert.Equal("", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Captured_variables_are_refused()
    {
        var local = 1;
        Assert.Throws<ArgumentException>(() => Isolated.Run(() => Assert.Equal(1, local)));
    }
}
