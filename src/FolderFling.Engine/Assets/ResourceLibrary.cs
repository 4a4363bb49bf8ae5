using System.Collections.Concurrent;
using FolderFling.Engine.Audio;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Assets;

/// <summary>
/// Resources loaded by path below one root folder ("Sprites/Files/Diaper" → root/Sprites/Files/Diaper.png),
/// cached. A missing or unreadable resource gives null and one log line, and the game goes on.
/// </summary>
public sealed class ResourceLibrary(string root, DebugLog log)
{
    private static readonly string[] TextExtensions = [".csv", ".txt", ".json", ".md"];

    // Enough of a WAV file for its format and the start of its samples, past the usual chunks before them.
    private const int WavHeadBytes = 512;

    // Reads ahead run on as many threads at once as the machine runs.
    private const int AllCores = -1;

    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Task<Texture?>> _ahead = new(StringComparer.Ordinal);
    private OutlineBook? _outlines;

    /// <summary>The resource root folder.</summary>
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>A sprite of the whole picture at <paramref name="path"/>, centred pivot, with its shipped outline if it has a current one.</summary>
    public Sprite? LoadSprite(string path) => Cached("sprite:" + path, () =>
        LoadTexture(path) is { } t ? new Sprite(t, path) { ShippedOutline = Outlines.FindPieces(path, t) } : null);

    /// <summary>The outlines shipped with the pictures (<see cref="OutlineBook.ResourcePath"/>), read on first use.</summary>
    public OutlineBook Outlines => _outlines ??= ReadOutlines();

    /// <summary>
    /// The picture at <paramref name="path"/> (".png"). One that <see cref="DecodeAhead"/> or <see cref="MeasureAhead"/>
    /// is reading is waited for; any other is only measured now. A picture without its pixels decodes them when they are
    /// first asked for (drawn or traced), so pictures that are only looked up hold no pixels.
    /// </summary>
    public Texture? LoadTexture(string path) => Cached("texture:" + path, () =>
        _ahead.TryRemove(path, out var reading) && reading.Result is { } ready ? Releasable(path, ready) : Measure(path));

    /// <summary>
    /// Starts reading the pictures at <paramref name="paths"/> on background threads, so that their first
    /// <see cref="LoadTexture"/> finds them decoded instead of stalling a frame. A picture that fails there is read
    /// again, and logged, on the main thread. <paramref name="oneAtATime"/> decodes them one after the other on one
    /// thread, for pictures needed only seconds later: only one decoder's buffers are in memory at a time.
    /// </summary>
    public void DecodeAhead(IReadOnlyList<string> paths, bool oneAtATime = false) =>
        ReadAhead(paths, DecodeQuietly, oneAtATime ? 1 : AllCores);

    /// <summary>
    /// Starts measuring the pictures at <paramref name="paths"/> on background threads: their first
    /// <see cref="LoadTexture"/> then opens no file, and they hold no pixels until used. A picture that fails there is
    /// measured again, and logged, on the main thread.
    /// </summary>
    public void MeasureAhead(IReadOnlyList<string> paths) => ReadAhead(paths, path => Measure(path, quietly: true), AllCores);

    private void ReadAhead(IReadOnlyList<string> paths, Func<string, Texture?> read, int threadsAtOnce)
    {
        var pending = new List<(string Path, TaskCompletionSource<Texture?> Done)>(paths.Count);
        foreach (var path in paths)
        {
            if (_cache.ContainsKey("texture:" + path) || _ahead.ContainsKey(path)) continue;
            var done = new TaskCompletionSource<Texture?>(TaskCreationOptions.RunContinuationsAsynchronously);
            _ahead[path] = done.Task;
            pending.Add((path, done));
        }
        if (pending.Count == 0) return;
        var options = new ParallelOptions { MaxDegreeOfParallelism = threadsAtOnce };
        Task.Run(() => Parallel.ForEach(pending, options, picture =>
        {
            Texture? texture = null;
            try
            {
                texture = read(picture.Path);
            }
            finally
            {
                // Whatever happened, the main thread must not wait for ever: without a picture it reads the file itself.
                picture.Done.SetResult(texture);
            }
        }));
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for every picture being read ahead; false if some are still being read. For
    /// tools and tests that measure play as it is once those reads are over.
    /// </summary>
    public bool WaitForReadsAhead(TimeSpan timeout)
    {
        var reads = new List<Task>(_ahead.Count);
        foreach (var read in _ahead.Values) reads.Add(read);
        return Task.WaitAll([.. reads], timeout);
    }

    /// <summary>
    /// Starts decoding on a background thread the picture at <paramref name="path"/> when it has not been decoded yet
    /// (loaded, but never drawn or traced), so that its first use in a coming frame finds the pixels ready.
    /// </summary>
    public void ReadPixelsAhead(string path)
    {
        if (LoadTexture(path) is { HasPixelsInMemory: false, BackendHandle: null } picture)
            picture.ReadAheadWith(Task.Run(() => DecodeQuietly(path)?.Pixels));
    }

    /// <summary>Whether the picture at <paramref name="path"/> can be loaded without waiting for a background read.</summary>
    public bool IsTextureReady(string path) =>
        _cache.ContainsKey("texture:" + path) || !_ahead.TryGetValue(path, out var decoding) || decoding.IsCompleted;

    /// <summary>The sound at <paramref name="path"/> (".wav"); its format is read now, its samples when first played.</summary>
    public AudioClip? LoadClip(string path) => Cached("clip:" + path, () => ReadClip(path));

    /// <summary>The text at <paramref name="path"/> (".csv", ".txt", ".json" or ".md").</summary>
    public string? LoadText(string path) => Cached("text:" + path, () => Read(path, TextExtensions, (_, bytes) => System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF')));

    /// <summary>The resource path of every picture in <paramref name="folder"/> and the folders below it, in ordinal order.</summary>
    public IEnumerable<string> PicturePathsUnder(string folder)
    {
        var directory = Path.Combine(Root, folder);
        if (!IsSafe(folder) || !Directory.Exists(directory)) yield break;
        foreach (var file in Directory.EnumerateFiles(directory, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Path.GetRelativePath(Root, file)[..^".png".Length].Replace('\\', '/');
    }

    /// <summary>The full file path of a resource with one of the given extensions, or null when absent or outside the root.</summary>
    public string? Resolve(string path, params string[] extensions)
    {
        if (!IsSafe(path)) return null;
        foreach (var ext in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(Root, path + ext));
            if (full.StartsWith(Root, StringComparison.Ordinal) && File.Exists(full)) return full;
        }
        return null;
    }

    // The resource's file, or null and a log line when it is missing.
    private string? ResolveOrLog(string path, params string[] extensions)
    {
        var file = Resolve(path, extensions);
        if (file is null) log.Write($"Missing resource {path}");
        return file;
    }

    private OutlineBook ReadOutlines()
    {
        var file = Resolve(OutlineBook.ResourcePath, ".bin");
        if (file is null) return OutlineBook.Empty;
        try
        {
            using var stream = File.OpenRead(file);
            return OutlineBook.Read(stream);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Write($"Unreadable resource {OutlineBook.ResourcePath}: {e.Message}; outlines are traced as pictures are used");
            return OutlineBook.Empty;
        }
    }

    private AudioClip? ReadClip(string path)
    {
        var file = ResolveOrLog(path, ".wav");
        if (file is null) return null;
        try
        {
            Span<byte> head = stackalloc byte[WavHeadBytes];
            WavCodec.Layout? layout;
            using (var stream = File.OpenRead(file))
                layout = WavCodec.ReadLayout(path, head[..stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)], stream.Length);
            // A file whose samples begin further in is read whole now.
            if (layout is not { } known) return WavCodec.Decode(path, File.ReadAllBytes(file));
            return new AudioClip(path, known.SampleRate, known.Channels, known.SampleCount, () => ReadSamples(path, file, known));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            log.Write($"Unreadable resource {path}: {e.Message}");
            return null;
        }
    }

    // Read when the clip is first played; a file gone or changed since the start plays as silence of its length.
    private short[] ReadSamples(string path, string file, WavCodec.Layout layout)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return WavCodec.ReadSamples(stream, layout);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Unreadable resource {path}: {e.Message}");
            return new short[layout.SampleCount];
        }
    }

    // A picture decoded from a file can read its pixels again, so a backend that holds its own copy may let them go; a
    // measured one reads them when first asked for.
    private Texture Releasable(string path, Texture picture)
    {
        if (picture.HasPixelsInMemory) picture.ReadAgainWith(() => PixelsOf(path, picture.Width, picture.Height));
        return picture;
    }

    // A missing file or one that is no PNG gives null, and a log line unless measured quietly; the rest of the file is
    // read when needed. Only the head is read, without a stream's buffer, so a level start measuring a picture
    // allocates next to nothing.
    private Texture? Measure(string path, bool quietly = false)
    {
        var file = quietly ? Resolve(path, ".png") : ResolveOrLog(path, ".png");
        if (file is null) return null;
        try
        {
            Span<byte> head = stackalloc byte[PngCodec.SizeHeadBytes];
            using (var handle = File.OpenHandle(file)) head = head[..RandomAccess.Read(handle, head, fileOffset: 0)];
            var (width, height) = PngCodec.ReadSize(path, head);
            return Texture.ReadOnFirstUse(path, width, height, () => PixelsOf(path, width, height));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            if (!quietly) log.Write($"Unreadable resource {path}: {e.Message}");
            return null;
        }
    }

    // The pixels of a picture whose size is known. One whose file has gone, broke or changed size since shows as
    // transparent, logged, and the game goes on.
    private byte[] PixelsOf(string path, int width, int height)
    {
        try
        {
            var file = Resolve(path, ".png") ?? throw new FileNotFoundException("the file is gone");
            var picture = PngCodec.Decode(path, File.ReadAllBytes(file));
            if (picture.Width == width && picture.Height == height) return picture.Pixels;
            log.Write($"Unreadable resource {path}: now {picture.Width}×{picture.Height}, not the {width}×{height} it was at the start");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            log.Write($"Unreadable resource {path}: {e.Message}");
        }
        return new byte[width * height * 4];
    }

    private Texture? DecodeQuietly(string path)
    {
        try
        {
            return Resolve(path, ".png") is { } file ? PngCodec.Decode(path, File.ReadAllBytes(file)) : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private T? Cached<T>(string key, Func<T?> load) where T : class
    {
        if (_cache.TryGetValue(key, out var hit)) return (T?)hit;
        var value = load();
        _cache[key] = value;
        return value;
    }

    private T? Read<T>(string path, string[] extensions, Func<string, byte[], T> decode) where T : class
    {
        var file = ResolveOrLog(path, extensions);
        if (file is null) return null;
        try
        {
            return decode(path, File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            log.Write($"Unreadable resource {path}: {e.Message}");
            return null;
        }
    }

    // Resource paths are built from enumeration names; anything that could climb out of the root is refused.
    private static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains("..", StringComparison.Ordinal) && path.IndexOf('\0') < 0;
}
