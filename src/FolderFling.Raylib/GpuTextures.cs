using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = FolderFling.Engine.Rendering.Texture;

namespace FolderFling.Raylib;

/// <summary>
/// GPU copies of engine textures: uploaded on first use, re-uploaded when a texture's version changes, and freed
/// once the engine texture is gone. A picture read from a file gives up its own pixels once uploaded: under a software
/// renderer the GPU copy lives in the process too, and the wallpaper alone is 8 MB. A texture that keeps its pixels
/// (a screen capture: one with every win, each the size of the screen) also loses its GPU copy once it has not been
/// drawn for <see cref="IdleFramesBeforeUnload"/> frames, since the collector may not free the texture for a long time.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int SweepInterval = 120;

    /// <summary>Frames a texture with its pixels in memory stays uploaded without being drawn.</summary>
    public const int IdleFramesBeforeUnload = 600;

    private readonly List<Entry> _entries = [];
    private int _framesToSweep = SweepInterval;
    private long _frame;

    private sealed class Entry(EngineTexture texture, Texture2D gpu)
    {
        public readonly WeakReference<EngineTexture> Owner = new(texture);
        public Texture2D Gpu = gpu;
        public int Version = texture.Version;
        public bool Opaque = AllOpaque(texture.Pixels);
        public long LastUsedFrame;
    }

    /// <summary>The GPU texture of <paramref name="texture"/>, uploading it if needed.</summary>
    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Entry entry)
        {
            entry.LastUsedFrame = _frame;
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels) UpdateTexture(entry.Gpu, pixels);
                entry.Version = texture.Version;
                entry.Opaque = AllOpaque(texture.Pixels);
            }
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }
        if (!IsTextureValid(gpu)) throw new InvalidOperationException($"The GPU refused texture '{texture.Name}' ({texture.Width}×{texture.Height}).");
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        var created = new Entry(texture, gpu) { LastUsedFrame = _frame };
        texture.BackendHandle = created;
        _entries.Add(created);
        texture.ReleasePixels();
        return gpu;
    }

    /// <summary>Whether every pixel of <paramref name="texture"/> is opaque (looked at with each upload); uploads it if needed.</summary>
    public bool IsOpaque(EngineTexture texture)
    {
        Get(texture);
        return ((Entry)texture.BackendHandle!).Opaque;
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>Frees GPU copies of textures the game no longer holds or has long not drawn; cheap, called once per frame.</summary>
    public void Sweep()
    {
        _frame++;
        if (--_framesToSweep > 0) return;
        _framesToSweep = SweepInterval;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Owner.TryGetTarget(out var texture))
            {
                // Only a texture whose pixels are at hand can be uploaded again without reading a file.
                if (_frame - entry.LastUsedFrame < IdleFramesBeforeUnload || !texture.HasPixelsInMemory) continue;
                texture.BackendHandle = null;
            }
            UnloadTexture(entry.Gpu);
            _entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries)
        {
            UnloadTexture(entry.Gpu);
            if (entry.Owner.TryGetTarget(out var texture)) texture.BackendHandle = null;
        }
        _entries.Clear();
    }
}
