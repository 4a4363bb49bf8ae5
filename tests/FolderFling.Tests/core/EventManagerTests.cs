/*
 * Checks how the static EventManager registers and raises: order, double registration, changes
 * during a raise, and payloads. The static calls act on the hub of the loaded scene, so the class
 * holds a GameTestScene. xUnit makes a new instance for each test, which therefore begins with an
 * empty hub.
 */
namespace FolderFling.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    private readonly GameTestScene _game = new();

    [Fact]
    public void RaisingWithNoListenersDoesNothing()
    {
        // There is no assertion: the test passes if neither raise throws, with or without a
        // payload.
        EventManager.TriggerOnCompleteLevelEvent();
        EventManager.TriggerOnGainStarEventHandler(LevelId.Diaper);
    }

    [Fact]
    public void ListenersRunInOrderAndADoubleRegistrationRunsTwiceUntilOneRemoval()
    {
        var calls = new List<string>();
        void First() => calls.Add("first");
        void Second() => calls.Add("second");
        EventManager.OnEndLevelEventHandler += First;
        EventManager.OnEndLevelEventHandler += Second;
        EventManager.OnEndLevelEventHandler += First;

        EventManager.TriggerOnEndLevelEvent();
        Assert.Equal(["first", "second", "first"], calls);

        calls.Clear();
        // Takes away the later of the two, leaving first, second; the next line leaves only first.
        EventManager.OnEndLevelEventHandler -= First;
        EventManager.OnEndLevelEventHandler -= Second; // the last registration of each goes
        EventManager.OnEndLevelEventHandler -= Second; // not registered any more: nothing happens
        EventManager.TriggerOnEndLevelEvent();
        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void ChangesMadeDuringARaiseApplyFromTheNextRaise()
    {
        int late = 0;
        void Late() => late++;
        // AddsAnother stays registered, so the second raise adds Late once more. The count is
        // still 1, because that second copy also waits for the following raise.
        void AddsAnother() => EventManager.OnLevelSelectEventHandler += Late;
        EventManager.OnLevelSelectEventHandler += AddsAnother;

        EventManager.TriggerOnLevelSelectEvent();
        Assert.Equal(0, late);
        EventManager.TriggerOnLevelSelectEvent();
        Assert.Equal(1, late);
    }

    [Fact]
    public void PayloadsReachTheirListeners()
    {
        LevelId gained = LevelId.None;
        int unlocked = 0;
        EventManager.OnGainStarEventHandler += id => gained = id;
        EventManager.OnUnlockHandEventHandler += i => unlocked = i;
        EventManager.TriggerOnGainStarEventHandler(LevelId.Diaper);
        EventManager.TriggerOnUnlockHandEvent((int)ArmId.coffee);
        Assert.Equal(LevelId.Diaper, gained);
        Assert.Equal((int)ArmId.coffee, unlocked);
    }

    public void Dispose() => _game.Dispose();
}
