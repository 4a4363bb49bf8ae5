/*
 * Checks that an input lock tied to an animation is given back once, whichever way the animation
 * ends. Two ways of holding it are covered: HoldLockDuring, which ties the lock to a whole tween,
 * and RaiseOnce, whose returned callback lowers it. Both tests start a tween owned by the popup,
 * let End finish it in the chosen way, and then read the shared InputLock counter.
 */
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling.Tests.Play;

public sealed class InputLockTests : IDisposable
{
    public enum Ending { PlaysOut, OwnerDestroyed, OwnerDestroyedInAPause, KilledThenOwnerDestroyed, CompletedThenOwnerDestroyed }

    private sealed class Popup : Component { }

    private readonly GameTestScene _game = new();
    private readonly Popup _popup;

    public InputLockTests() => _popup = _game.Add<Popup>();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The sequence lasts 1 s, so after 15 frames it is still running and the lock must be held.
    /// The 2 s that follow let PlaysOut reach its natural end.
    /// </summary>
    [Theory]
    [InlineData(Ending.PlaysOut)]
    [InlineData(Ending.OwnerDestroyed)]
    [InlineData(Ending.OwnerDestroyedInAPause)]
    [InlineData(Ending.KilledThenOwnerDestroyed)]
    [InlineData(Ending.CompletedThenOwnerDestroyed)]
    public void AHeldLockIsReleasedExactlyOnceHoweverTheAnimationEnds(Ending ending)
    {
        float scale = 0;
        var show = _popup.Tweens.Sequence()
            .Append(_popup.Tweens.To(() => scale, v => scale = v, 1, 0.5f))
            .AppendInterval(0.5f)
            .SetUpdate(realTime: true);
        InputManager.HoldLockDuring(show);
        _game.Step(15);
        Assert.Equal(1, InputManager.InputLock);

        End(show, ending);
        _game.Advance(2f);

        Assert.Equal(0, InputManager.InputLock);
    }

    /// <summary>
    /// The same callback hangs on both start and kill, so a tween that has started and is then
    /// killed calls it twice, and only the first call may count. With 0 frames before the end, the
    /// owner is destroyed before the tween has been stepped, which leaves the kill to lower the
    /// lock.
    /// </summary>
    [Theory]
    [InlineData(Ending.PlaysOut, 0)]
    [InlineData(Ending.OwnerDestroyed, 0)]
    [InlineData(Ending.OwnerDestroyed, 15)]
    [InlineData(Ending.OwnerDestroyedInAPause, 15)]
    public void ALockRaisedOnceAndLoweredByStartOrKillIsLoweredExactlyOnce(Ending ending, int framesBefore)
    {
        float y = 0;
        var release = InputManager.RaiseOnce();
        var slide = _popup.Tweens.To(() => y, v => y = v, 1, 0.5f).SetUpdate(realTime: true);
        slide.OnStart(release).OnKill(release);
        _game.Step(framesBefore);

        End(slide, ending);
        _game.Advance(2f);

        Assert.Equal(0, InputManager.InputLock);
    }

    /// <summary>
    /// PlaysOut returns early and keeps the owner alive. The other endings go on to destroy the
    /// popup, so a killed or completed tween meets its owner's destruction as a second ending.
    /// </summary>
    private void End(Tween hold, Ending ending)
    {
        switch (ending)
        {
            case Ending.PlaysOut:
                return;
            case Ending.OwnerDestroyedInAPause:
                _game.Scene.Clock.TimeScale = 0; // the hold runs on real time, so a pause must not keep it
                break;
            case Ending.KilledThenOwnerDestroyed:
                hold.Kill();
                break;
            case Ending.CompletedThenOwnerDestroyed:
                hold.Complete();
                break;
        }
        _popup.GameObject.Destroy();
    }
}
