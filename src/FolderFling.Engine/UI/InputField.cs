using FolderFling.Engine.Input;

namespace FolderFling.Engine.UI;

/// <summary>
/// A one-line text entry: a press focuses it; while focused it takes the typed characters and Backspace,
/// shows a blinking caret (real time) and ends editing on Enter or a press elsewhere. Its text is shown in
/// <see cref="TextComponent"/>, and <see cref="Placeholder"/> while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    /// <summary>Seconds the caret stays on, then off.</summary>
    public const float CaretBlinkHalfPeriod = 0.5f;

    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~";

    private string _value = "";
    private int _characterLimit;
    private float _caretTime;

    /// <summary>The entered text.</summary>
    public string Value
    {
        get => _value;
        set
        {
            var text = Limit(value ?? "");
            if (text == _value) return;
            _value = text;
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The text element that shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty ("subscribe_email").</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A character limit cannot be negative.");
            _characterLimit = value;
            _value = Limit(_value);
        }
    }

    /// <summary>Which characters are accepted.</summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Whether the field takes typed characters.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Called with the text after each change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends (Enter, a press elsewhere, or the field going away).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Sets the text without calling the listeners.</summary>
    public void SetValueWithoutNotify(string value) => _value = Limit(value ?? "");

    /// <summary>Starts editing: typed characters go here from the next input pass.</summary>
    public void Focus()
    {
        if (IsFocused) return;
        Scene.Ui.FocusedInputField?.EndEdit();
        IsFocused = true;
        _caretTime = 0;
        Scene.Ui.FocusedInputField = this;
    }

    /// <summary>Stops editing and reports the text.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (Scene.Ui.FocusedInputField == this) Scene.Ui.FocusedInputField = null;
        if (TextComponent is { IsDestroyed: false } text) text.ShowCaret = false;
        OnEndEdit.Invoke(_value);
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) Focus();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    internal override void Tick(float realDelta)
    {
        base.Tick(realDelta);
        if (IsFocused && !IsInteractable()) EndEdit();
        if (IsFocused) TakeTyping(realDelta);
        if (TextComponent is { IsDestroyed: false } text)
        {
            text.Value = _value;
            text.ShowCaret = IsFocused && (int)(_caretTime / CaretBlinkHalfPeriod) % 2 == 0;
        }
        if (Placeholder is { IsDestroyed: false } placeholder) placeholder.Enabled = _value.Length == 0;
    }

    private void TakeTyping(float realDelta)
    {
        var input = Scene.Input;
        var text = _value;
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
            if (Accepts(text, typed[i])) text += typed[i];
        if (input.KeyPressed(Key.Backspace) && text.Length > 0)
            text = text[..(text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? text.Length - 2 : text.Length - 1)];
        if (typed.Count > 0) _caretTime = 0;
        else _caretTime += realDelta;
        Value = text;
        if (input.KeyPressed(Key.Enter)) EndEdit();
    }

    private bool Accepts(string text, char c)
    {
        if (char.IsControl(c)) return false;
        if (_characterLimit > 0 && text.Length >= _characterLimit) return false;
        if (ContentType != InputContentType.EmailAddress) return true;
        if (char.IsAsciiLetterOrDigit(c) || EmailSymbols.Contains(c)) return true;
        if (c == '@') return !text.Contains('@');
        if (c == '.') return text.Length > 0 && text[^1] != '.' && text[^1] != '@';
        return false;
    }

    private string Limit(string text) => _characterLimit > 0 && text.Length > _characterLimit ? text[.._characterLimit] : text;
}
