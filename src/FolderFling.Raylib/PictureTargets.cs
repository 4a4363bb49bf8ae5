using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>
/// The render textures a frame is drawn into, each the picture's size in window pixels: the frame itself, a spare one
/// that screen effects draw into, and the sprite-mask buffer. The spare and the mask are made when a frame first needs
/// them (most screens need neither, and under a software renderer each costs the process several megabytes). None has
/// a depth buffer: the picture is drawn in list order and never depth-tested.
/// </summary>
internal sealed class PictureTargets : IDisposable
{
    private RenderTexture2D _frame;
    private RenderTexture2D _spare;
    private RenderTexture2D _mask;

    /// <summary>Width in window pixels (0 before the first <see cref="Fit"/>).</summary>
    public int Width { get; private set; }

    /// <summary>Height in window pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Window pixels per picture pixel.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The texture the frame is drawn into.</summary>
    public RenderTexture2D Frame => _frame;

    /// <summary>The effects' spare texture; <see cref="EnsureSpare"/> makes it.</summary>
    public RenderTexture2D Spare => _spare;

    /// <summary>The mask buffer; <see cref="EnsureMask"/> makes it.</summary>
    public RenderTexture2D Mask => _mask;

    /// <summary>Whether the mask buffer exists (one that does not is empty).</summary>
    public bool HasMask => _mask.Id != 0;

    /// <summary>Remakes the textures for the picture's place in the window; returns false when they already fit.</summary>
    public bool Fit(Letterbox box)
    {
        if (box.Width == Width && box.Height == Height) return false;
        bool spare = _spare.Id != 0, mask = HasMask;
        Unload();
        Width = box.Width;
        Height = box.Height;
        Scale = box.Scale;
        _frame = Load();
        if (spare) EnsureSpare();
        if (mask) EnsureMask();
        return true;
    }

    /// <summary>Makes the spare texture if there is none; call it outside any texture mode.</summary>
    public void EnsureSpare()
    {
        if (_spare.Id == 0) _spare = Load();
    }

    /// <summary>Makes the mask buffer, empty, if there is none; call it outside any texture mode. True when it was made.</summary>
    public bool EnsureMask()
    {
        if (HasMask) return false;
        _mask = Load();
        // A new texture holds whatever the memory held.
        BeginTextureMode(_mask);
        ClearBackground(new Color(0, 0, 0, 0));
        EndTextureMode();
        return true;
    }

    /// <summary>After an effect: the spare holds the picture, and the old frame becomes the spare.</summary>
    public void SwapFrameAndSpare() => (_frame, _spare) = (_spare, _frame);

    public void Dispose() => Unload();

    private RenderTexture2D Load()
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) throw new InvalidOperationException($"Could not create a {Width}×{Height} render texture.");
        target.Texture = new Texture2D
        {
            Id = LoadColorTexture(Width, Height), Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id))
        {
            UnloadRenderTexture(target);
            throw new InvalidOperationException($"Could not create a {Width}×{Height} render texture.");
        }
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    private static unsafe uint LoadColorTexture(int width, int height) => Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);

    private void Unload()
    {
        foreach (var target in (ReadOnlySpan<RenderTexture2D>)[_frame, _spare, _mask])
            if (target.Id != 0) UnloadRenderTexture(target);
        _frame = _spare = _mask = default;
    }
}
