using System.Runtime.InteropServices;
using FolderFling.Engine.Rendering;
using EngineTexture = FolderFling.Engine.Rendering.Texture;

namespace FolderFling.Raylib;

/// <summary>
/// Tells whether a frame's draw list is exactly the previous one: the same commands with the same pictures at the
/// same versions, the same vertices, and no screen effect (effects move with time). Such a frame would draw the very
/// same pixels, so the renderer presents the picture it already has (a still screen, a text to read, a popup waiting for
/// a tap costs a software renderer a whole frame of drawing otherwise). Keeps its copy in buffers that only grow.
/// </summary>
internal sealed class FrameRepeat
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private int[] _versions = new int[256];
    private DrawVertex[] _vertices = new DrawVertex[1024];
    private int _commandCount = -1;
    private int _vertexCount;

    /// <summary>Whether <paramref name="list"/> repeats the list of the previous call; remembers it for the next.</summary>
    public bool Repeats(DrawList list)
    {
        var commands = CollectionsMarshal.AsSpan(list.Commands);
        var vertices = CollectionsMarshal.AsSpan(list.Vertices);
        bool same = commands.Length == _commandCount && vertices.Length == _vertexCount
            && MemoryMarshal.AsBytes(vertices).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)));
        for (int i = 0; same && i < commands.Length; i++)
            same = Same(commands[i], _commands[i], _versions[i]);
        if (!same) Remember(commands, vertices);
        return same;
    }

    /// <summary>Makes the next frame draw in any case (the picture it would keep is gone, as after a resize).</summary>
    public void Forget() => _commandCount = -1;

    private static bool Same(in DrawCommand now, in DrawCommand before, int versionBefore) =>
        now.Kind == before.Kind && now.Kind != DrawCommandKind.Effect
        && ReferenceEquals(now.Texture, before.Texture) && VersionOf(now.Texture) == versionBefore
        && now.P0 == before.P0 && now.P1 == before.P1 && now.P2 == before.P2 && now.P3 == before.P3
        && now.Uv == before.Uv && now.Color == before.Color && now.Mask == before.Mask
        && now.VertexStart == before.VertexStart && now.VertexCount == before.VertexCount
        && ReferenceEquals(now.Font, before.Font) && string.Equals(now.Text, before.Text, StringComparison.Ordinal)
        && now.FontSize == before.FontSize && now.Rotation == before.Rotation && now.Clip == before.Clip
        && ReferenceEquals(now.Effect, before.Effect);

    private static int VersionOf(EngineTexture? texture) => texture?.Version ?? 0;

    private void Remember(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawVertex> vertices)
    {
        if (_commands.Length < commands.Length)
        {
            _commands = new DrawCommand[commands.Length * 2];
            _versions = new int[commands.Length * 2];
        }
        if (_vertices.Length < vertices.Length) _vertices = new DrawVertex[vertices.Length * 2];
        // The old list drops its references, so pictures and texts it held can be collected.
        Array.Clear(_commands, commands.Length, Math.Max(0, _commandCount - commands.Length));
        commands.CopyTo(_commands);
        for (int i = 0; i < commands.Length; i++) _versions[i] = VersionOf(commands[i].Texture);
        vertices.CopyTo(_vertices);
        _commandCount = commands.Length;
        _vertexCount = vertices.Length;
    }
}
