using FolderFling.Debug;
using FolderFling.Engine.Scene;

namespace FolderFling.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly GameTestScene _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void OneStepAndOneFrameOfTheGameRunItsHooksInTheTablesOrder()
    {
        // Built as the game host builds a bot run: the bot exists before the layout.
        _game.Scene.CreateObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>();
        SceneLayout.Build(_game.Scene, _game.Store);
        _game.Step(2); // every component has started
        var steps = new List<Type>();
        var frames = new List<Type>();
        _game.Scene.HookTrace = (call, component) => (call == HookCall.FixedUpdate ? steps : frames).Add(component.GetType());

        _game.Step();

        Assert.Equal(FrameOrder.Hooks, frames);
        Assert.Equal([typeof(GameplayManager)], steps);
    }
}
