/*
 * Turns one frame of input into edits: typed characters first, then Ctrl+V, Backspace and Delete
 * with auto-repeat, caret moves, and the keys that end editing. Text edits finish in Changed,
 * which raises OnValueChanged, so handlers run in the middle of ProcessKeys. CaretIndex stays
 * within 0.._text.Length, which the string Insert and Remove calls need.
 */
namespace TorqueTrail.Platform;

// Typing into the focused field, once a frame.
public sealed partial class InputField
{
    /// <summary>Half a blink cycle of the caret, in real seconds.</summary>
    public const float BlinkSeconds = 0.53f;

    // A held Backspace or Delete repeats after this long, this often (real seconds).
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private float _blink;
    private Key _repeatKey;
    private float _repeatTimer;

    /// <summary>Applies this frame's typing and editing keys; <paramref name="dt"/> is real seconds.</summary>
    internal void ProcessKeys(InputSystem input, float dt)
    {
        _blink += dt;
        foreach (var c in input.Current.TypedText)
        {
            // Checked per character because a change handler may take the focus away; the rest of
            // the frame's input is then dropped.
            if (!IsFocused)
            {
                return;
            }

            switch (c)
            {
                case '\b':
                    DeleteBefore();
                    break;
                case '\r' or '\n':
                    EndEdit();
                    return;
                default:
                    Insert(c);
                    break;
            }
        }

        if (IsFocused && input.KeyPressed(Key.V) && (input.KeyHeld(Key.LeftControl) || input.KeyHeld(Key.RightControl)))
        {
            Paste(ClipboardReader?.Invoke());
        }

        if (Repeats(input, Key.Backspace, dt))
        {
            DeleteBefore();
        }

        if (Repeats(input, Key.Delete, dt))
        {
            DeleteAfter();
        }

        if (input.KeyPressed(Key.Left))
        {
            MoveCaret(CaretIndex - 1);
        }

        if (input.KeyPressed(Key.Right))
        {
            MoveCaret(CaretIndex + 1);
        }

        if (input.KeyPressed(Key.Home))
        {
            MoveCaret(0);
        }

        if (input.KeyPressed(Key.End))
        {
            MoveCaret(_text.Length);
        }

        if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Escape))
        {
            EndEdit();
        }
    }

    /// <summary>
    /// True on the press itself, then after RepeatDelay, then every RepeatInterval while held. One
    /// key and timer are shared, so the latest press takes over the repeat.
    /// </summary>
    private bool Repeats(InputSystem input, Key key, float dt)
    {
        if (input.KeyPressed(key))
        {
            _repeatKey = key;
            _repeatTimer = RepeatDelay;
            return true;
        }

        if (_repeatKey != key || !input.KeyHeld(key))
        {
            if (_repeatKey == key)
            {
                _repeatKey = Key.None;
            }

            return false;
        }

        _repeatTimer -= dt;
        if (_repeatTimer > 0f)
        {
            return false;
        }

        // Adding keeps the overshoot: a timer at -0.01 becomes 0.04, so the average rate holds. At
        // most one repeat fires per call.
        _repeatTimer += RepeatInterval;
        return true;
    }

    private void Insert(char raw)
    {
        // Upper-casing comes first so that Accepts and its Filter judge the character actually
        // stored.
        var c = UpperCase ? char.ToUpperInvariant(raw) : raw;
        if (!Accepts(c) || (CharacterLimit > 0 && _text.Length >= CharacterLimit))
        {
            return;
        }

        _text = _text.Insert(CaretIndex, c.ToString());
        CaretIndex++;
        Changed();
    }

    private void DeleteBefore()
    {
        if (CaretIndex == 0)
        {
            return;
        }

        _text = _text.Remove(CaretIndex - 1, 1);
        // The caret moves before Changed, so handlers see an index that fits the shortened text.
        CaretIndex--;
        Changed();
    }

    private void DeleteAfter()
    {
        if (CaretIndex >= _text.Length)
        {
            return;
        }

        _text = _text.Remove(CaretIndex, 1);
        Changed();
    }

    private void MoveCaret(int index)
    {
        CaretIndex = Math.Clamp(index, 0, _text.Length);
        _blink = 0;
    }
}
