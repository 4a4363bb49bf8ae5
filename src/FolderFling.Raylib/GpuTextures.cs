using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = FolderFling.Engine.Rendering.Texture;

namespace FolderFling.Raylib;

/// <summary>
/// GPU copies of engine textures: uploaded on first use, re-uploaded when a texture's version changes, and freed
/// once the engine texture is gone (screen captures come and go with every win). A picture read from a file gives up
/// its own pixels once uploaded: under a software renderer the GPU copy lives in the process too, and the wallpaper
/// alone is 8 MB.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int SweepInterval = 120;

    private readonly List<Entry> _entries = [];
    private int _framesToSweep = SweepInterval;

    private sealed class Entry(EngineTexture texture, Texture2D gpu)
    {
        public readonly WeakReference<EngineTexture> Owner = new(texture);
        public Texture2D Gpu = gpu;
        public int Version = texture.Version;
        public bool Opaque = AllOpaque(texture.Pixels);
    }

    /// <summary>The GPU texture of <paramref name="texture"/>, uploading it if needed.</summary>
    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Entry entry)
        {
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
        var created = new Entry(texture, gpu);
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

    /// <summary>Frees GPU copies of textures the game no longer holds; cheap, called once per frame.</summary>
    public void Sweep()
    {
        if (--_framesToSweep > 0) return;
        _framesToSweep = SweepInterval;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner.TryGetTarget(out _)) continue;
            UnloadTexture(_entries[i].Gpu);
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
