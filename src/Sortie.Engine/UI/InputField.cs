/*
 * Turns a frame's key presses and typed characters into edits of a single string, and mirrors that
 * string to a label and a placeholder. Focus starts in ActivateInputField and ends in
 * DeactivateInputField, whether the cause is a click, a selection change, a key or disabling. In
 * between, OnFrame applies typing and then editing keys, and reports a change once. Text set from
 * code goes through SetText, which filters it by the same rules as typing.
 */
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.UI.Events;

namespace Sortie.Engine.UI;

public enum InputContentType
{
    Standard,

    /// <summary>Digits, with a minus sign allowed in front.</summary>
    IntegerNumber,
}

/// <summary>
/// A one-line text entry. Pressing it starts editing: typed characters go in at the caret (Backspace,
/// Delete, arrows, Home and End work), and Enter, Escape or a press elsewhere ends the edit, which
/// reports the text through <see cref="OnEndEdit"/>. The text shows in <see cref="TextComponent"/>,
/// <see cref="Placeholder"/> while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float BlinkPeriod = 1f;

    private string _text = "";
    private TextLabel? _textComponent;
    private Graphic? _placeholder;
    [NonSerialized]
    private bool _focused;
    [NonSerialized]
    private int _caret;
    /// <summary>
    /// Seconds into the current blink cycle; the caret shows during the first half.
    /// </summary>
    [NonSerialized]
    private float _blink;

    /// <summary>Runs with the text after every change the player makes or <see cref="Text"/> makes.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when editing ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>
    /// Changing this or the character limit does not recheck text already present, so set both
    /// before the text.
    /// </summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the text may have; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public TextLabel? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null)
            {
                // Keeps what the player types from being read as markup.
                value.RichText = false;
            }
            ShowText();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public bool IsFocused => _focused;

    public int CaretPosition => _caret;

    public void SetTextWithoutNotify(string text) => SetText(text, false);

    public void ActivateInputField()
    {
        if (_focused || !IsInteractable())
        {
            return;
        }
        // Set before selecting, so that a call coming back through OnSelect stops at the check
        // above.
        _focused = true;
        _caret = _text.Length;
        _blink = 0f;
        if (EventSystem.Current.Selected != this)
        {
            EventSystem.Current.SetSelected(this);
        }
        ShowText();
    }

    public void DeactivateInputField()
    {
        if (!_focused)
        {
            return;
        }
        // Cleared before deselecting, so that a call coming back through OnDeselect returns early
        // and the end of the edit is reported once. Listeners run last and find the field already
        // unfocused.
        _focused = false;
        ShowText();
        if (EventSystem.Current.Selected == this)
        {
            EventSystem.Current.SetSelected(null);
        }
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected internal override void OnSelect() => ActivateInputField();

    protected internal override void OnDeselect() => DeactivateInputField();

    protected internal override void OnDisable()
    {
        // Disabling the field in mid-edit still ends the edit and reports its text.
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void OnFrame()
    {
        if (!_focused)
        {
            return;
        }
        var input = InputState.Current;
        // Leaves before typing is read, so characters arriving in the same frame are dropped.
        // Escape keeps the edited text, just as Enter does.
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
            return;
        }
        bool changed = Type(input.TypedCharacters);
        // The non-short-circuit operator matters: editing keys must be handled even when
        // characters were typed this frame.
        changed |= Edit(input);
        // Unscaled time keeps the caret blinking whatever the game's time scale.
        _blink = (_blink + Time.UnscaledDeltaTime) % BlinkPeriod;
        ShowText();
        if (changed)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private bool Type(ReadOnlySpan<char> typed)
    {
        bool changed = false;
        foreach (char c in typed)
        {
            // Each character is tested against the text as the earlier ones left it. With a limit
            // of 3 and "12" present, typing "345" at the end adds only the 3.
            if (char.IsControl(c) || (CharacterLimit > 0 && _text.Length >= CharacterLimit) || !Accepts(c, _caret, _text))
            {
                continue;
            }
            _text = _text.Insert(_caret, c.ToString());
            _caret++;
            changed = true;
        }
        return changed;
    }

    /// <summary>
    /// Returns whether the text changed; moving the caret alone does not count. Caret moves come
    /// first, so a deletion in the same frame acts at the new position.
    /// </summary>
    private bool Edit(InputState input)
    {
        if (input.GetKeyDown(Key.Left))
        {
            _caret = Math.Max(0, _caret - 1);
        }
        if (input.GetKeyDown(Key.Right))
        {
            _caret = Math.Min(_text.Length, _caret + 1);
        }
        if (input.GetKeyDown(Key.Home))
        {
            _caret = 0;
        }
        if (input.GetKeyDown(Key.End))
        {
            _caret = _text.Length;
        }
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            // With "abc" and the caret at 2, this removes the b and leaves the caret at 1.
            _text = _text.Remove(_caret - 1, 1);
            _caret--;
            return true;
        }
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, 1);
            return true;
        }
        return false;
    }

    private void SetText(string text, bool notify)
    {
        text = Validated(text ?? "");
        // Compared after filtering, so a listener that writes the same text back does not set off
        // another event.
        if (text == _text)
        {
            return;
        }
        _text = text;
        // Shorter text may leave the caret past the end, where the next insertion would throw.
        _caret = Math.Min(_caret, _text.Length);
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private string Validated(string text)
    {
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (CharacterLimit > 0 && builder.Length >= CharacterLimit)
            {
                break;
            }
            // The text kept so far stands in for the caret position: as an integer, "1-2a3"
            // becomes "123".
            if (!char.IsControl(c) && Accepts(c, builder.Length, builder.ToString()))
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }

    /// <summary>
    /// Nothing may go before an existing minus sign: with "-5" and the caret at 0, both 7 and a
    /// second minus are refused. An empty text or a lone minus can still occur, so parsing may
    /// fail.
    /// </summary>
    private bool Accepts(char c, int position, string current) => ContentType switch
    {
        InputContentType.IntegerNumber => (position > 0 || !current.StartsWith('-'))
            && (char.IsAsciiDigit(c) || (c == '-' && position == 0)),
        _ => true,
    };

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            _textComponent.Text = _text;
            // An index of -1 stands for no caret, used when unfocused and in the blink's second
            // half.
            _textComponent.CaretIndex = _focused && _blink < 0.5f * BlinkPeriod ? _caret : -1;
        }
        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }
}
