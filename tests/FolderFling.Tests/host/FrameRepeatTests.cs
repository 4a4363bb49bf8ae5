/*
 * Checks when FrameRepeat may answer that a draw list equals the one before it. Scene builds a
 * fresh list with equal content on each call, so a repeat has to be found by comparing content,
 * not the list object. Each test makes its own FrameRepeat, feeds it a first scene and then
 * changes one thing. Each call to Repeats also sets what the next call is compared with, even when
 * it answers false, so the order of calls matters.
 */
using System.Numerics;
using System.Reflection;
using FolderFling.Engine.Rendering;
using FolderFling.Raylib;

namespace FolderFling.Tests.Host;

/// <summary>A frame is presented again without drawing only when nothing that decides its pixels changed.</summary>
public class FrameRepeatTests
{
    /// <summary>
    /// Shared by the scenes so that two of them hold the same texture and font objects; new ones
    /// per scene could count as a change by themselves.
    /// </summary>
    private static readonly Texture Picture = Texture.WhitePixel("Picture");
    private static readonly FontAsset Font = new("Any", "Any.ttf");

    [Fact]
    public void TheSameListRepeatsButNotTheFirstOneNorAfterForgetting()
    {
        var repeat = new FrameRepeat();

        Assert.False(repeat.Repeats(Scene()));
        Assert.True(repeat.Repeats(Scene()));
        repeat.Forget();
        Assert.False(repeat.Repeats(Scene()));
        Assert.True(repeat.Repeats(Scene()));
    }

    /// <summary>Every field of a command changes the picture, so a command that differs in any one is a new frame (a field added later must be compared too).</summary>
    [Fact]
    public void ACommandThatDiffersInAnyFieldIsANewFrame()
    {
        // Reflection walks the public instance fields, so a field added to DrawCommand is tested
        // without an edit here, as long as OtherValue knows its type.
        foreach (var field in typeof(DrawCommand).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var repeat = new FrameRepeat();
            repeat.Repeats(Scene());
            var changed = Scene();
            // SetValue needs an object. If the command is a struct, this boxes a copy, and the
            // change reaches the list only because the copy is stored back at the same index.
            object command = changed.Commands[1];
            field.SetValue(command, OtherValue(field, field.GetValue(command)));
            changed.Commands[1] = (DrawCommand)command;

            Assert.False(repeat.Repeats(changed), $"A change of {field.Name} went unnoticed.");
        }
    }

    [Fact]
    public void ANewPictureVersionAMovedVertexOrAScreenEffectMakeANewFrame()
    {
        var repeat = new FrameRepeat();
        repeat.Repeats(Scene());
        Picture.MarkChanged();
        // The list content is equal to the last one; only the version of the texture it points to
        // has moved on. This call also becomes the baseline for the moved vertex below.
        Assert.False(repeat.Repeats(Scene()));

        var moved = Scene();
        moved.Vertices[1] = new DrawVertex(new Vector2(5, 6), Vector2.Zero, Color.White);
        Assert.False(repeat.Repeats(moved));

        // An effect moves with time even when its list stands still.
        var effect = new ScreenEffect("Glitch");
        // The first false could come from the list having changed since the moved vertex. The
        // second call gets an equal list, so only the effect itself can explain its false.
        Assert.False(repeat.Repeats(Scene(effect)));
        Assert.False(repeat.Repeats(Scene(effect)));
    }

    private static DrawList Scene(ScreenEffect? effect = null)
    {
        var list = new DrawList();
        list.BeginCamera(new RectF(0, 0, 1280, 720), Color.Blue);
        list.Quad(Picture, new(0, 0), new(10, 0), new(10, 10), new(0, 10), new RectF(0, 0, 1, 1), Color.White);
        list.Text(Font, "Hey there!", new Vector2(100, 100), 48, Color.Black);
        int start = list.BeginTriangles();
        list.AddVertex(new Vector2(0, 0), Vector2.Zero, Color.White);
        list.AddVertex(new Vector2(1, 0), Vector2.Zero, Color.White);
        list.AddVertex(new Vector2(0, 1), Vector2.Zero, Color.White);
        list.EndTriangles(start, null);
        if (effect is not null) list.Commands.Add(new DrawCommand { Kind = DrawCommandKind.Effect, Effect = effect });
        return list;
    }

    /// <summary>
    /// Picks a value that differs from the present one. Null matches no type pattern, so empty
    /// reference fields fall through to the arms that look at the declared type. For a colour, R =
    /// 1 gives 0.5 and R = 0 gives 1.5. An unknown type throws, so a new kind of field cannot pass
    /// untested.
    /// </summary>
    private static object OtherValue(FieldInfo field, object? now) => now switch
    {
        DrawCommandKind kind => kind == DrawCommandKind.Text ? DrawCommandKind.Quad : DrawCommandKind.Text,
        MaskInteraction mask => mask == MaskInteraction.None ? MaskInteraction.VisibleInsideMask : MaskInteraction.None,
        Vector2 v => v + Vector2.One,
        RectF r => r with { X = r.X + 1 },
        Color c => c with { R = 1 - c.R + 0.5f },
        int i => i + 1,
        float f => f + 1,
        string s => s + "!",
        _ when field.FieldType == typeof(Texture) => Texture.WhitePixel("Another"),
        _ when field.FieldType == typeof(FontAsset) => new FontAsset("Other", "Other.ttf"),
        _ when field.FieldType == typeof(ScreenEffect) => new ScreenEffect("Other"),
        _ when field.FieldType == typeof(string) => "text",
        _ => throw new InvalidOperationException($"Give the test a second value for {field.Name} ({field.FieldType.Name})."),
    };
}
