/*
 * Exercises text entry through simulated clicks, typed text and keys. Field builds an input field
 * with a text and a placeholder child; a test then clicks it to give it focus, queues typing and
 * calls Step so that the field consumes it. The checks cover the value, the change and end-edit
 * events, character filtering and the caret. Text typed without focus must not reach the field, so
 * the click comes first.
 */
using System.Numerics;
using FolderFling.Engine.Input;
using FolderFling.Engine.UI;
using UiText = FolderFling.Engine.UI.Text;

namespace FolderFling.Engine.Tests.UI;

public class InputFieldTests
{
    private static readonly Vector2 OnField = new(0, 0);

    [Fact]
    public void AFocusedFieldTakesTypingAndBackspaceAndEndsOnEnter()
    {
        using var ui = new UiFixture();
        var (field, text, placeholder) = Field(ui);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // Typed before any click, so the field must stay empty and its placeholder visible.
        ui.Test.Input.Type("ignored");
        ui.Test.Step();
        Assert.Equal("", field.Value);
        Assert.True(placeholder.Enabled);

        ui.Click(OnField);
        Assert.True(field.IsFocused);
        ui.Test.Input.Type("abc");
        ui.Test.Step();
        ui.Test.Input.PressKey(Key.Backspace);
        ui.Test.Step();

        Assert.Equal("ab", field.Value);
        Assert.Equal("ab", text.Value);
        Assert.False(placeholder.Enabled);
        // Three characters typed in one step raise a single change event, and the backspace raises
        // the second.
        Assert.Equal(["abc", "ab"], changes);

        ui.Test.Input.PressKey(Key.Enter);
        ui.Test.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(["ab"], ends);
    }

    [Fact]
    public void APressElsewhereEndsEditing()
    {
        using var ui = new UiFixture();
        var (field, _, _) = Field(ui);
        string? ended = null;
        field.OnEndEdit.AddListener(v => ended = v);
        ui.Click(OnField);
        ui.Test.Input.Type("hi");
        ui.Test.Step();

        // The field covers 600 × 80 units around the centre, so this point is outside it. The text
        // typed next must be lost and not appended.
        ui.Click(new Vector2(700, 400));
        ui.Test.Input.Type("more");
        ui.Test.Step();

        Assert.Equal("hi", ended);
        Assert.Equal("hi", field.Value);
        Assert.Null(ui.Scene.Ui.FocusedInputField);
    }

    [Theory]
    [InlineData(InputContentType.Standard, 5, "hello world", "hello")]
    [InlineData(InputContentType.Standard, 0, "tab\tand\nbreak", "tabandbreak")]
    [InlineData(InputContentType.EmailAddress, 0, "Ann Lee@@mail..com", "AnnLee@mail.com")]
    [InlineData(InputContentType.EmailAddress, 0, ".@x.@y", "@x.y")]
    [InlineData(InputContentType.EmailAddress, 0, "名前ann@mail.jp", "ann@mail.jp")]
    public void TypingIsLimitedAndFiltered(InputContentType type, int limit, string typed, string expected)
    {
        using var ui = new UiFixture();
        var (field, _, _) = Field(ui);
        field.ContentType = type;
        field.CharacterLimit = limit;
        ui.Click(OnField);

        ui.Test.Input.Type(typed);
        ui.Test.Step();

        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void TheCaretBlinksOnRealTimeWhileFocused()
    {
        using var ui = new UiFixture();
        var (field, text, _) = Field(ui);
        // Game time is stopped before the field gets focus, so a blink can only come from unscaled
        // time.
        ui.Scene.Clock.TimeScale = 0;
        ui.Click(OnField);
        Assert.True(text.ShowCaret);

        // Each half period flips the caret once: visible after the click, then hidden, then
        // visible again.
        ui.Test.Advance(InputField.CaretBlinkHalfPeriod);
        Assert.False(text.ShowCaret);
        ui.Test.Advance(InputField.CaretBlinkHalfPeriod);
        Assert.True(text.ShowCaret);

        // The caret is showing at this point, and the step after ending the edit must hide it.
        field.EndEdit();
        ui.Test.Step();
        Assert.False(text.ShowCaret);
    }

    /// <summary>
    /// The field sits on the same object as its background image, which gives the pointer something
    /// to hit. Both texts are children of that image and must be assigned to the field before it
    /// can show its value or its placeholder.
    /// </summary>
    private static (InputField Field, UiText Text, UiText Placeholder) Field(UiFixture ui)
    {
        var background = ui.Image("EmailField", OnField, new Vector2(600, 80));
        var field = background.GameObject.AddComponent<InputField>();
        var text = ui.Element("Text", Vector2.Zero, new Vector2(580, 60), background.Transform).GameObject.AddComponent<UiText>();
        var placeholder = ui.Element("Placeholder", Vector2.Zero, new Vector2(580, 60), background.Transform).GameObject.AddComponent<UiText>();
        placeholder.Value = "subscribe_email";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return (field, text, placeholder);
    }
}
