using System.Numerics;

namespace FolderFling.Engine.Input;

/// <summary>
/// Gathers what a backend reads in several polls between two frames, so nothing a poll saw is lost when the frame
/// reads its input: every change of the primary button, every key and character, the wheel's movement.
/// A backend that polls its window only once per frame keeps just the button's latest state, and a click held
/// shorter than a frame vanishes; polling every few milliseconds and latching here keeps it.
/// </summary>
/// <remarks>
/// The game sees one change of the button per frame: a click that began and ended since the last frame is held for
/// one frame and released in the next, so the hand and the file, which follow the held button, feel it as a UI button
/// does. Further changes wait for the frames after.
/// A state read per poll misses a press released before the poll that would have seen it; a backend that can also
/// count presses as they happen hands that count in, and a counted press the state never showed becomes such a click.
/// </remarks>
public sealed class InputLatch
{
    /// <summary>Button changes kept at most; beyond that the oldest press-and-release pair is dropped.</summary>
    public const int MaxPendingChanges = 8;

    private readonly List<Key> _keys = [];
    private readonly List<char> _characters = [];
    private bool _reportedDown;
    private int _pendingChanges;
    private int _countedPressesWaiting;
    private bool _statePressWaiting;
    private float _wheel;

    /// <summary>Whether the button was down at the latest poll.</summary>
    public bool LatestDown => _reportedDown ^ (_pendingChanges % 2 == 1);

    /// <summary>Pointer position at the latest poll, in picture pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>
    /// Records the button's state at one poll, with the presses counted as they happened since the previous poll
    /// (<paramref name="countedPresses"/>). A counted press the state shows neither at this poll nor at the next was
    /// missed by it and counts as a click when <paramref name="unseenPressesCount"/> holds at that next poll.
    /// </summary>
    public void SampleButton(bool down, int countedPresses = 0, bool unseenPressesCount = true)
    {
        bool statePress = down && !LatestDown;
        if (down != LatestDown) AddChanges(1);

        // The count and the state may learn of one press a poll apart, in either order: each press of the state
        // takes one counted press of the previous poll or of this one, and what stays unmatched waits one poll.
        int waiting = _countedPressesWaiting;
        int fresh = countedPresses;
        if (_statePressWaiting && fresh > 0) fresh--;
        _statePressWaiting = false;
        if (statePress)
        {
            if (waiting > 0) waiting--;
            else if (fresh > 0) fresh--;
            else _statePressWaiting = true;
        }
        if (unseenPressesCount)
            for (; waiting > 0; waiting--) AddChanges(2);
        _countedPressesWaiting = fresh;
    }

    // The button alternates, so the changes since the last frame are told by their count alone; a click the state
    // missed is two more of them.
    private void AddChanges(int count)
    {
        _pendingChanges += count;
        while (_pendingChanges > MaxPendingChanges) _pendingChanges -= 2;
    }

    /// <summary>Records a key pressed since the previous poll.</summary>
    public void AddKey(Key key) => _keys.Add(key);

    /// <summary>Records a character typed since the previous poll.</summary>
    public void AddCharacter(char c) => _characters.Add(c);

    /// <summary>Records wheel movement since the previous poll.</summary>
    public void AddWheel(float delta) => _wheel += delta;

    /// <summary>Writes everything gathered since the last frame into <paramref name="frame"/> and starts gathering afresh.</summary>
    public void TakeFrame(InputFrame frame)
    {
        if (_pendingChanges > 0)
        {
            _reportedDown = !_reportedDown;
            _pendingChanges--;
        }

        frame.PrimaryDown = _reportedDown;
        frame.TouchCount = _reportedDown ? 1 : 0;
        frame.PointerPosition = PointerPosition;
        frame.WheelDelta += _wheel;
        frame.KeysPressed.AddRange(_keys);
        frame.TypedCharacters.AddRange(_characters);
        _wheel = 0;
        _keys.Clear();
        _characters.Clear();
    }
}
