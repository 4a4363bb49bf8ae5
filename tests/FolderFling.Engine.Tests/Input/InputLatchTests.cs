using System.Text;
using FolderFling.Engine.Input;

namespace FolderFling.Engine.Tests.Input;

/// <summary>A backend that polls its window several times a frame, played by hand: each sample is one poll.</summary>
public class InputLatchTests
{
    private sealed class LatchedSource(InputLatch latch) : IInputSource
    {
        public void Poll(InputFrame frame) => latch.TakeFrame(frame);
    }

    // Polls between frames are separated by '|': 'D' the button was down at a poll, 'u' it was up.
    // What the game sees per frame: P pressed, R released, H held, - nothing.
    [Theory]
    [InlineData("Du|", "PR")] // a click shorter than a frame is held for one frame
    [InlineData("D|D|u|", "PHR-")] // a hold over frames
    [InlineData("DDDu||", "PR-")] // polled down several times, still one click
    [InlineData("D|uD|u||", "PRPR-")] // let go and pressed again within a frame: the new press follows a frame later
    [InlineData("DuDu||||", "PRPR-")] // two clicks within a frame reach the game as two clicks
    [InlineData("uu|u", "--")]
    [InlineData("DuDuDuDuDuDu|||||||||", "PRPRPRPR--")] // beyond the latch's memory the oldest clicks go
    public void EveryChangeOfTheButtonSeenByAPollReachesTheGame(string polls, string expected)
    {
        var latch = new InputLatch();
        var state = new InputState();
        var source = new LatchedSource(latch);
        var seen = new StringBuilder();
        foreach (var frame in polls.Split('|'))
        {
            foreach (char poll in frame) latch.SampleButton(poll == 'D');
            state.Poll(source);
            seen.Append((state.PrimaryPressed, state.PrimaryReleased, state.PrimaryHeld) switch
            {
                (true, false, true) => 'P',
                (false, true, false) => 'R',
                (false, false, true) => 'H',
                (false, false, false) => '-',
                var other => throw new InvalidOperationException($"No player can make {other}."),
            });
        }
        Assert.Equal(expected, seen.ToString());
    }

    [Fact]
    public void KeysCharactersAndWheelOfEveryPollArriveOnceInTheNextFrame()
    {
        var latch = new InputLatch();
        var state = new InputState();
        var source = new LatchedSource(latch);

        latch.AddKey(Key.A);
        latch.AddCharacter('a');
        latch.AddWheel(1f);
        latch.AddKey(Key.Escape); // a later poll of the same frame
        latch.AddCharacter('b');
        latch.AddWheel(0.5f);
        state.Poll(source);
        Assert.True(state.KeyPressed(Key.A) && state.KeyPressed(Key.Escape));
        Assert.Equal("ab", new string([.. state.TypedCharacters]));
        Assert.Equal(1.5f, state.WheelDelta);

        state.Poll(source);
        Assert.False(state.KeyPressed(Key.A) || state.KeyPressed(Key.Escape));
        Assert.Empty(state.TypedCharacters);
        Assert.Equal(0f, state.WheelDelta);
    }
}
