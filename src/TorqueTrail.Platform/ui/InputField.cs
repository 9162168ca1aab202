using System.Text;

namespace TorqueTrail.Platform;

/// <summary>Which characters an <see cref="InputField"/> takes; anything else typed is dropped.</summary>
[Flags]
public enum AllowedCharacters
{
    /// <summary>ASCII letters a-z and A-Z.</summary>
    Letters = 1,

    /// <summary>Digits 0-9.</summary>
    Digits = 2,

    /// <summary>The space character.</summary>
    Space = 4,

    /// <summary>Printable ASCII punctuation and symbols.</summary>
    Symbols = 8,

    LettersAndDigits = Letters | Digits,

    /// <summary>Every printable character (no control characters).</summary>
    Any = 0x7FFF,
}

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes typed characters (filtered by
/// <see cref="Allowed"/>, upper-cased when asked, at most <see cref="CharacterLimit"/>), Backspace and Delete, Left,
/// Right, Home and End; Enter or Escape, or a press anywhere else, ends the editing and raises <see cref="OnEndEdit"/>.
/// The text shows in <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed partial class InputField : Selectable
{
    private string _text = "";

    /// <summary>Raised with the new text whenever it changes, by typing or by setting <see cref="Text"/>.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when editing ends.</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>The text widget that shows the field's text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>The text widget shown while the field is empty, or null.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>Most characters the field holds (UTF-16 code units); 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which characters the field takes.</summary>
    public AllowedCharacters Allowed { get; set; } = AllowedCharacters.Any;

    /// <summary>Turns typed letters into capitals.</summary>
    public bool UpperCase { get; set; }

    /// <summary>
    /// A narrower rule on top of <see cref="Allowed"/>, or null: a character (after upper-casing) is taken only when
    /// both agree. Typing, pasting and setting <see cref="Text"/> all go through it.
    /// </summary>
    public Func<char, bool>? Filter { get; set; }

    /// <summary>Where Ctrl+V reads the clipboard from (set by the window host); null or an empty result pastes nothing.</summary>
    public static Func<string?>? ClipboardReader { get; set; }

    /// <summary>Whether the field has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes, 0..<see cref="Text"/>.Length.</summary>
    public int CaretIndex { get; private set; }

    /// <summary>Whether the caret is drawn now (it blinks while focused, in real time).</summary>
    public bool CaretVisible => IsFocused && _blink % (2 * BlinkSeconds) < BlinkSeconds;

    /// <summary>
    /// The text. Setting it applies the same filter, case and limit as typing, moves the caret to the end and raises
    /// <see cref="OnValueChanged"/> when the result differs.
    /// </summary>
    public string Text
    {
        get => _text;
        set
        {
            var clean = Sanitize(value ?? "");
            CaretIndex = clean.Length;
            if (clean != _text)
            {
                _text = clean;
                Changed();
            }
            else
            {
                Show();
            }
        }
    }

    /// <summary>Whether <paramref name="c"/> (after upper-casing, if on) is one the field takes.</summary>
    public bool Accepts(char c)
    {
        if (char.IsControl(c) || (Filter is { } filter && !filter(c)))
        {
            return false;
        }

        if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z')
        {
            return Allowed.HasFlag(AllowedCharacters.Letters);
        }

        if (c is >= '0' and <= '9')
        {
            return Allowed.HasFlag(AllowedCharacters.Digits);
        }

        if (c == ' ')
        {
            return Allowed.HasFlag(AllowedCharacters.Space);
        }

        if (c < 128)
        {
            return Allowed.HasFlag(AllowedCharacters.Symbols);
        }

        return Allowed == AllowedCharacters.Any;
    }

    /// <summary>
    /// Inserts <paramref name="text"/> at the caret as if each character were typed: what the field does not take is
    /// dropped and the rest is cut at <see cref="CharacterLimit"/>. One change is raised for the whole paste.
    /// </summary>
    public void Paste(string? text)
    {
        var room = CharacterLimit > 0 ? CharacterLimit - _text.Length : int.MaxValue;
        var clean = new StringBuilder();
        foreach (var raw in text ?? "")
        {
            var c = UpperCase ? char.ToUpperInvariant(raw) : raw;
            if (clean.Length < room && Accepts(c))
            {
                clean.Append(c);
            }
        }

        if (clean.Length == 0)
        {
            return;
        }

        _text = _text.Insert(CaretIndex, clean.ToString());
        CaretIndex += clean.Length;
        Changed();
    }

    /// <summary>Gives the field the keyboard, as a click does.</summary>
    public void Focus() => SceneObject.Engine.GetSystem<UiSystem>()?.SetFocus(this);

    /// <summary>Ends editing if the field has the keyboard.</summary>
    public void EndEdit()
    {
        if (IsFocused)
        {
            SceneObject.Engine.GetSystem<UiSystem>()?.SetFocus(null);
        }
    }

    internal void SetFocused(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        _blink = 0;
        CaretIndex = _text.Length;
        if (!focused)
        {
            Raise(OnEndEdit, _text, nameof(OnEndEdit));
        }
    }

    private protected override void OnClicked() => Focus();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    private string Sanitize(string value)
    {
        var clean = new StringBuilder(value.Length);
        foreach (var raw in value)
        {
            var c = UpperCase ? char.ToUpperInvariant(raw) : raw;
            if (Accepts(c) && (CharacterLimit <= 0 || clean.Length < CharacterLimit))
            {
                clean.Append(c);
            }
        }

        return clean.ToString();
    }

    private void Changed()
    {
        _blink = 0;
        Show();
        Raise(OnValueChanged, _text, nameof(OnValueChanged));
    }

    private void Show()
    {
        if (TextComponent is { } text)
        {
            text.Value = _text;
        }

        Placeholder?.SceneObject.SetActive(_text.Length == 0);
    }
}
