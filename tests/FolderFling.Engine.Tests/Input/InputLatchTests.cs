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

    // Polls between frames are separated by '|': 'D' the button was down at a poll, 'u' it was up; a digit after it
    // counts the presses seen as they happened since the previous poll, and '!' says that presses the state missed do
    // not count at that poll (the pointer is elsewhere). What the game sees per frame: P pressed, R released, H held,
    // - nothing.
    [Theory]
    [InlineData("Du|", "PR")] // a click shorter than a frame is held for one frame
    [InlineData("D|D|u|", "PHR-")] // a hold over frames
    [InlineData("DDDu||", "PR-")] // polled down several times, still one click
    [InlineData("D|uD|u||", "PRPR-")] // let go and pressed again within a frame: the new press follows a frame later
    [InlineData("DuDu||||", "PRPR-")] // two clicks within a frame reach the game as two clicks
    [InlineData("uu|u", "--")]
    [InlineData("DuDuDuDuDuDu|||||||||", "PRPRPRPR--")] // beyond the latch's memory the oldest clicks go
    public void EveryChangeOfTheButtonSeenByAPollReachesTheGame(string polls, string expected) =>
        Assert.Equal(expected, Play(polls));

    [Theory]
    [InlineData("u1u||", "PR-")] // pressed and released within one poll: the state never showed it
    [InlineData("u1|u||", "-PR-")] // ...and taken for missed only at the next poll, which may fall in the next frame
    [InlineData("D1|u||", "PR--")] // seen by both at one poll
    [InlineData("u1D|u||", "PR--")] // counted a poll before the state shows it
    [InlineData("D|u1||", "PR--")] // counted a poll after the state showed it
    [InlineData("D1|D|D|u|", "PHHR-")] // a held press
    [InlineData("u2u||||", "PRPR-")] // two clicks within one poll
    [InlineData("D2|u|||", "PRPR-")] // a click and the next press within one poll: the state shows the press only
    [InlineData("D1u1u||||", "PRPR-")] // a click the state saw and one it missed
    [InlineData("u1u!||", "---")] // missed by the state while the pointer was outside the picture
    public void APressCountedAsItHappenedReachesTheGameOnce(string polls, string expected) =>
        Assert.Equal(expected, Play(polls));

    private static string Play(string polls)
    {
        var latch = new InputLatch();
        var state = new InputState();
        var source = new LatchedSource(latch);
        var seen = new StringBuilder();
        foreach (var frame in polls.Split('|'))
        {
            for (int i = 0; i < frame.Length; i++)
            {
                bool down = frame[i] == 'D';
                int counted = i + 1 < frame.Length && char.IsAsciiDigit(frame[i + 1]) ? frame[++i] - '0' : 0;
                bool elsewhere = i + 1 < frame.Length && frame[i + 1] == '!';
                if (elsewhere) i++;
                latch.SampleButton(down, counted, unseenPressesCount: !elsewhere);
            }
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
        return seen.ToString();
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
