using System.Numerics;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = FolderFling.Engine.Rendering.Color;
using EngineTexture = FolderFling.Engine.Rendering.Texture;

namespace FolderFling.Raylib;

/// <summary>
/// Executes draw lists with raylib. Draw lists are laid out in picture pixels (the start-up picture size); the frame
/// is drawn, scaled, into a render texture of the picture's size in window pixels, so text and edges are as sharp as
/// the window allows, passed through the screen effects, then copied pixel for pixel into the window with bars
/// (<see cref="Letterbox"/>). Sprite masks live in a second render texture read by a mask shader; clips are scissor
/// rectangles. Captures come back at the picture's own size, whatever the window's. What an opaque whole-screen layer
/// hides is not drawn (<see cref="OpaqueCover"/>), and a frame that repeats the last one is only presented again
/// (<see cref="FrameRepeat"/>).
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const int TrianglesPerBatch = 1000;

    private readonly int _width;
    private readonly int _height;
    private readonly GpuTextures _textures = new();
    private readonly TextDrawer _text = new();
    private readonly EffectShaders _effects;
    private readonly MaskShader _maskShader;
    private readonly List<RectF> _clips = new(8);
    private readonly double _startTime = GetTime();
    private readonly Action _pollInput;
    private readonly FrameCpuMeter _frameCpu;
    private readonly PictureTargets _targets = new();
    private readonly FrameRepeat _repeat = new();
    private readonly Func<EngineTexture, bool> _isOpaque;
    private bool _maskEmpty;
    private MaskInteraction _maskMode;

    /// <summary>
    /// A renderer drawing pictures of <paramref name="width"/>×<paramref name="height"/>; <paramref name="pollInput"/>
    /// polls the window's input, and <paramref name="frameCpu"/> is told how long each hand-over to OpenGL takes.
    /// </summary>
    internal RaylibRenderer(int width, int height, string shaderFolder, Action pollInput, FrameCpuMeter frameCpu)
    {
        _pollInput = pollInput;
        _frameCpu = frameCpu;
        _width = width;
        _height = height;
        ScreenSize = new Vector2(width, height);
        _effects = new EffectShaders(shaderFolder);
        _maskShader = new MaskShader();
        _isOpaque = _textures.IsOpaque;
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their corners around
        Letterbox = new Letterbox(ScreenSize, new Vector2(GetScreenWidth(), GetScreenHeight()));
        FitTargets(Letterbox);
    }

    /// <inheritdoc />
    public Vector2 ScreenSize { get; }

    /// <inheritdoc />
    public ITextMeasurer TextMeasurer => _text;

    /// <summary>The main thread's CPU time per window frame, the wait for the next frame not counted.</summary>
    public FrameCpuMeter FrameCpu => _frameCpu;

    /// <summary>How the picture sits in the window this frame.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <inheritdoc />
    public void Draw(DrawList list)
    {
        _frameCpu.BeginSubmit();
        _textures.Sweep();
        Letterbox = new Letterbox(ScreenSize, new Vector2(GetScreenWidth(), GetScreenHeight()));
        FitTargets(Letterbox);
        // A frame that would draw exactly the last one's pixels only presents them again.
        if (!_repeat.Repeats(list)) DrawPicture(list);

        // Presenting can take a good part of a frame under a software renderer; a poll before it keeps the stretches
        // without one short, so that fewer quick clicks fall wholly inside one.
        _pollInput();
        Letterbox = new Letterbox(ScreenSize, new Vector2(GetScreenWidth(), GetScreenHeight()));
        Present();
        _frameCpu.EndSubmit();
    }

    /// <inheritdoc />
    public unsafe EngineTexture CaptureFrame()
    {
        var image = LoadImageFromTexture(_targets.Frame.Texture);
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // The photo and the screenshots keep the picture's size, however large the window draws it.
            if (image.Width != _width || image.Height != _height) ImageResize(ref image, _width, _height);
            // Render textures are stored bottom row first: the rows are turned over while copying, which spares
            // raylib's flip a second frame-sized buffer.
            int row = _width * 4;
            var pixels = new byte[row * _height];
            var source = new ReadOnlySpan<byte>(image.Data, pixels.Length);
            for (int y = 0; y < _height; y++) source.Slice((_height - 1 - y) * row, row).CopyTo(pixels.AsSpan(y * row, row));
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new EngineTexture("Capture", _width, _height, pixels);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Writes the last finished frame to <paramref name="path"/> as a PNG.</summary>
    public void SaveFramePng(string path)
    {
        var frame = CaptureFrame();
        File.WriteAllBytes(path, PngCodec.Encode(frame.Width, frame.Height, frame.Pixels));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _text.Dispose();
        _effects.Dispose();
        _maskShader.Dispose();
        _textures.Dispose();
        _targets.Dispose();
    }

    // The targets follow the window: the picture's size in window pixels.
    private void FitTargets(Letterbox box)
    {
        if (!_targets.Fit(box)) return;
        // A remade mask buffer starts empty.
        _maskEmpty = true;
        _maskShader.SetResolution(new Vector2(_targets.Width, _targets.Height));
        _repeat.Forget();
    }

    private void DrawPicture(DrawList list)
    {
        var commands = list.Commands;
        MakeTargetsFor(commands);
        _text.BeginFrame(_targets.Scale);
        // What lies under an opaque cover of the whole screen is not drawn; a camera's clear as the cover is the
        // target's own clear.
        int cover = OpaqueCover.Find(commands, _width, _height, _isOpaque);
        int first = Math.Max(cover, 0);
        var clear = Raylib_cs.Color.Black;
        if (cover >= 0 && commands[cover].Kind == DrawCommandKind.BeginCamera)
        {
            clear = ColorConvert.ToRaylib(commands[cover].Color.WithAlpha(1f));
            first = cover + 1;
        }

        BeginPicture(_targets.Frame);
        ClearBackground(clear);
        for (int i = 0; i < commands.Count; i++)
            if (i >= first || KeepsState(commands[i].Kind)) Execute(commands[i], list);
        SetMaskMode(MaskInteraction.None);
        _clips.Clear();
        EndScissorMode();
        EndTextureMode();
    }

    // Clips and masks hold for what comes after them, hidden or not.
    private static bool KeepsState(DrawCommandKind kind) =>
        kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip or DrawCommandKind.ClearMask or DrawCommandKind.MaskQuad;

    // Made before any drawing: making a render texture unbinds the one being drawn into.
    private void MakeTargetsFor(List<DrawCommand> commands)
    {
        foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands))
        {
            if (c.Kind == DrawCommandKind.Effect) _targets.EnsureSpare();
            else if ((c.Kind == DrawCommandKind.MaskQuad || c.Mask != MaskInteraction.None) && _targets.EnsureMask()) _maskEmpty = true;
        }
    }

    // Draws into a target in picture pixels: the scale takes them to the target's window pixels.
    private void BeginPicture(RenderTexture2D target)
    {
        BeginTextureMode(target);
        Rlgl.Scalef(_targets.Scale, _targets.Scale, 1f);
    }

    private void Execute(in DrawCommand c, DrawList list)
    {
        switch (c.Kind)
        {
            case DrawCommandKind.BeginCamera:
                if (c.Color.A > 0f) FillRect(c.Clip, c.Color);
                break;
            case DrawCommandKind.Quad:
                SetMaskMode(c.Mask);
                DrawQuad(c.Texture, c.P0, c.P1, c.P2, c.P3, c.Uv, c.Color);
                break;
            case DrawCommandKind.Triangles:
                SetMaskMode(c.Mask);
                DrawTriangles(c, list);
                break;
            case DrawCommandKind.Text:
                if (c.Font is null || string.IsNullOrEmpty(c.Text)) break;
                SetMaskMode(c.Mask);
                _text.Draw(c.Font, c.Text, c.P0, c.FontSize, c.Rotation, c.Color);
                break;
            case DrawCommandKind.ClearMask:
                if (_maskEmpty || !_targets.HasMask) break;
                InMask(clear: true, in c);
                break;
            case DrawCommandKind.MaskQuad:
                InMask(clear: false, in c);
                break;
            case DrawCommandKind.PushClip:
                _clips.Add(_clips.Count == 0 ? c.Clip : Intersect(_clips[^1], c.Clip));
                ApplyClip();
                break;
            case DrawCommandKind.PopClip:
                if (_clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip in the draw list.");
                _clips.RemoveAt(_clips.Count - 1);
                ApplyClip();
                break;
            case DrawCommandKind.Effect:
                if (c.Effect is not null) ApplyEffect(c.Effect);
                break;
        }
    }

    private void DrawQuad(EngineTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, RectF uv, EngineColor color)
    {
        var tint = ColorConvert.ToRaylib(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture).Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uv.X, uv.Bottom);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(uv.Right, uv.Bottom);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(uv.Right, uv.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Each triangle goes out as a quad with its last corner twice: rlgl keeps a texture bound reliably only
    // across quads, and textured particles need one.
    private void DrawTriangles(in DrawCommand c, DrawList list)
    {
        var vertices = list.Vertices;
        uint texture = c.Texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(c.Texture).Id;
        int end = c.VertexStart + c.VertexCount - c.VertexCount % 3;
        for (int start = c.VertexStart; start < end; start += TrianglesPerBatch * 3)
        {
            int stop = Math.Min(end, start + TrianglesPerBatch * 3);
            Rlgl.CheckRenderBatchLimit((stop - start) / 3 * 4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = start; i < stop; i += 3)
            {
                Vertex(vertices[i]);
                Vertex(vertices[i + 1]);
                Vertex(vertices[i + 2]);
                Vertex(vertices[i + 2]);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in DrawVertex v)
    {
        var tint = ColorConvert.ToRaylib(v.Color);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void FillRect(RectF rect, EngineColor color)
    {
        SetMaskMode(MaskInteraction.None);
        var tint = ColorConvert.ToRaylib(color.WithAlpha(1f));
        DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), tint);
    }

    // Masks add up in the mask buffer; the picture's render texture is picked up again afterwards.
    private void InMask(bool clear, in DrawCommand c)
    {
        SetMaskMode(MaskInteraction.None);
        EndTextureMode();
        BeginPicture(_targets.Mask);
        ApplyClip();
        if (clear)
        {
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            _maskEmpty = true;
        }
        else
        {
            BeginBlendMode(BlendMode.AddColors);
            DrawQuad(c.Texture, c.P0, c.P1, c.P2, c.P3, c.Uv, EngineColor.White);
            EndBlendMode();
            _maskEmpty = false;
        }
        EndTextureMode();
        BeginPicture(_targets.Frame);
        ApplyClip();
    }

    private void SetMaskMode(MaskInteraction mode)
    {
        if (mode == _maskMode) return;
        if (_maskMode != MaskInteraction.None) _maskShader.End();
        _maskMode = mode;
        if (mode != MaskInteraction.None) _maskShader.Begin(_targets.Mask.Texture, inside: mode == MaskInteraction.VisibleInsideMask);
    }

    private void ApplyEffect(ScreenEffect effect)
    {
        SetMaskMode(MaskInteraction.None);
        EndScissorMode();
        EndTextureMode();
        BeginTextureMode(_targets.Spare);
        // Effects keep their look in picture pixels (scan lines, noise cells) at any window size.
        bool drawn = _effects.Begin(effect, (float)(GetTime() - _startTime), ScreenSize);
        if (drawn)
        {
            CopyWithoutBlending(_targets.Frame.Texture, new Rectangle(0, 0, _targets.Width, _targets.Height));
            _effects.End();
        }
        EndTextureMode();
        if (drawn) _targets.SwapFrameAndSpare();
        BeginPicture(_targets.Frame);
        ApplyClip();
    }

    private void Present()
    {
        BeginDrawing();
        var box = Letterbox;
        if (box.HasBars) ClearBackground(Raylib_cs.Color.Black);
        // Pixel for pixel; only in the frame a window is resized is the last picture stretched to the new size.
        CopyWithoutBlending(_targets.Frame.Texture, new Rectangle(box.Offset.X, box.Offset.Y, box.Width, box.Height));
        EndDrawing();
    }

    // The picture's alpha is meaningless after blending; copies replace pixels instead of blending them.
    private void CopyWithoutBlending(Texture2D source, Rectangle destination)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void ApplyClip()
    {
        if (_clips.Count == 0)
        {
            EndScissorMode();
            return;
        }
        // Scissor rectangles are in the target's own pixels.
        var r = _clips[^1];
        float k = _targets.Scale;
        int x = (int)MathF.Floor(r.X * k);
        int y = (int)MathF.Floor(r.Y * k);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right * k) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom * k) - y));
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }
}
