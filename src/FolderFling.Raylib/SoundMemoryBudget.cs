namespace FolderFling.Raylib;

/// <summary>
/// Keeps the sounds the audio device holds under a byte budget: the device stores each sound converted to its own
/// format (32-bit float stereo at its own rate, about nine times a 16-bit mono clip of 22 kHz), so a long session that
/// has played every sound would hold all of them. Past the budget the sounds played least recently are given up; one a
/// voice still holds never is. A sound given up is converted again when next played.
/// </summary>
internal sealed class SoundMemoryBudget<T>(long budgetBytes) where T : class
{
    private readonly List<(T Sound, long Bytes, long LastPlayed)> _held = [];
    private long _clock;

    /// <summary>Bytes of all sounds held.</summary>
    public long Bytes { get; private set; }

    /// <summary>Records a newly held sound of <paramref name="bytes"/>, played now.</summary>
    public void Add(T sound, long bytes)
    {
        _held.Add((sound, bytes, ++_clock));
        Bytes += bytes;
    }

    /// <summary>Marks <paramref name="sound"/> as played now.</summary>
    public void Played(T sound)
    {
        int i = IndexOf(sound);
        if (i >= 0) _held[i] = _held[i] with { LastPlayed = ++_clock };
    }

    /// <summary>
    /// Takes sounds off the books, least recently played first, until the rest fit the budget or only sounds
    /// <paramref name="inUse"/> are left; <paramref name="release"/> frees each one taken off.
    /// </summary>
    public void Trim(Func<T, bool> inUse, Action<T> release)
    {
        while (Bytes > budgetBytes)
        {
            int oldest = -1;
            for (int i = 0; i < _held.Count; i++)
                if (!inUse(_held[i].Sound) && (oldest < 0 || _held[i].LastPlayed < _held[oldest].LastPlayed)) oldest = i;
            if (oldest < 0) return;
            var (sound, bytes, _) = _held[oldest];
            _held.RemoveAt(oldest);
            Bytes -= bytes;
            release(sound);
        }
    }

    /// <summary>Every sound held, for freeing them all.</summary>
    public IEnumerable<T> Held
    {
        get
        {
            foreach (var (sound, _, _) in _held) yield return sound;
        }
    }

    private int IndexOf(T sound)
    {
        for (int i = 0; i < _held.Count; i++)
            if (ReferenceEquals(_held[i].Sound, sound)) return i;
        return -1;
    }
}
