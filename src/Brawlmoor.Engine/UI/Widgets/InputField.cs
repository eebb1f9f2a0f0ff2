using System.Globalization;
using System.Text;
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI.Events;

namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>
/// A one-line text box. Pressing it selects and focuses it; pressing anywhere else takes the focus away. While
/// focused it takes the typed characters and the editing keys (Backspace, Delete, the arrows, Home, End; held keys
/// repeat), Return submits and Escape restores the text it had when focused. Leaving it either way announces
/// <see cref="OnEndEdit"/>. It counts, edits and cuts by text elements (what a reader sees as one character), so an
/// emoji or an accented letter is never split.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private static readonly KeyCode[] RepeatingKeys = [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow];

    private string text = "";
    private string textAtFocus = "";
    private int characterLimit;
    private int byteLimit;
    private bool masked;
    private int caretPosition;
    private Text? textComponent;
    private Graphic? placeholder;
    private double blinkStart;
    private KeyCode repeating;
    private double repeatAt;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Announced with the text when the field loses focus, by Return, Escape or a press elsewhere.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Announced with the text when Return ends the edit.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>The text; longer text is cut to <see cref="CharacterLimit"/>, and a change is announced through <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most text elements the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(value, 0);
            SetText(text, notify: true);
        }
    }

    /// <summary>Most UTF-8 bytes the field holds, for text that a receiver bounds in bytes; 0 for no limit.</summary>
    public int ByteLimit
    {
        get => byteLimit;
        set
        {
            byteLimit = Math.Max(value, 0);
            SetText(text, notify: true);
        }
    }

    /// <summary>A password field: the label shows <see cref="AsteriskChar"/> for every character, never the text.</summary>
    public bool Masked
    {
        get => masked;
        set
        {
            masked = value;
            ShowText();
        }
    }

    public char AsteriskChar { get; set; } = '*';

    /// <summary>The label that shows the text and carries the caret.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            if (textComponent?.CaretOwner == this)
                textComponent.CaretOwner = null;
            textComponent = value;
            if (value is not null)
                value.CaretOwner = this;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Characters before the caret, 0 to the text's length.</summary>
    public int CaretPosition
    {
        get => caretPosition;
        set => caretPosition = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>Blinks per second; 0 keeps the caret steady.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>In the text's own units.</summary>
    public float CaretWidth { get; set; } = 1f;

    public Color CaretColor { get; set; } = new(50 / 255f, 50 / 255f, 50 / 255f);

    /// <summary>Whether the caret is drawn this frame: focused, in the visible half of its blink.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused)
                return false;
            if (CaretBlinkRate <= 0f)
                return true;
            var elapsed = Host.TimeState.UnscaledTime - blinkStart;
            return elapsed * CaretBlinkRate % 1.0 < 0.5;
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard: the caret goes to the end and starts blinking.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable())
            return;
        IsFocused = true;
        if (Host.UI.EventSystem is { } events && events.CurrentSelectedGameObject != GameObject)
            events.SetSelectedGameObject(GameObject);
        textAtFocus = text;
        caretPosition = text.Length;
        repeating = KeyCode.None;
        RestartBlink();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        repeating = KeyCode.None;
        OnEndEdit.Invoke(text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    /// <summary>A press on a field that is selected but no longer focused (after Return) focuses it again.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            ActivateInputField();
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused)
            return;
        var input = Host.Input;
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            DeactivateInputField();
            OnSubmit.Invoke(text);
            return;
        }
        if (input.GetKeyDown(KeyCode.Escape))
        {
            SetText(textAtFocus, notify: true);
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(KeyCode.Home))
            caretPosition = 0;
        if (input.GetKeyDown(KeyCode.End))
            caretPosition = text.Length;
        var before = text;
        var edited = text;
        foreach (var key in RepeatingKeys)
        {
            if (Fires(input, key))
                edited = Edit(edited, key);
        }
        edited = Insert(edited, input.TypedText);
        if (edited != before)
            SetText(edited, notify: true);
    }

    internal override void DeliverDisable()
    {
        base.DeliverDisable();
        DeactivateInputField();
    }

    private string Edit(string current, KeyCode key)
    {
        RestartBlink();
        switch (key)
        {
            case KeyCode.Backspace when caretPosition > 0:
                var start = PreviousBoundary(current, caretPosition);
                current = current.Remove(start, caretPosition - start);
                caretPosition = start;
                return current;
            case KeyCode.Delete when caretPosition < current.Length:
                return current.Remove(caretPosition, StringInfo.GetNextTextElementLength(current, caretPosition));
            case KeyCode.LeftArrow:
                caretPosition = PreviousBoundary(current, caretPosition);
                return current;
            case KeyCode.RightArrow when caretPosition < current.Length:
                caretPosition += StringInfo.GetNextTextElementLength(current, caretPosition);
                return current;
            default:
                return current;
        }
    }

    private string Insert(string current, string typed)
    {
        var elements = StringInfo.GetTextElementEnumerator(typed);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            // Editing keys arrive as keys; typed text carries only what is printed.
            if (element.Any(char.IsControl))
                continue;
            var longer = current.Insert(caretPosition, element);
            if (!Fits(longer))
                continue;
            current = longer;
            caretPosition += element.Length;
            RestartBlink();
        }
        return current;
    }

    private bool Fits(string candidate) =>
        (characterLimit == 0 || new StringInfo(candidate).LengthInTextElements <= characterLimit)
        && (byteLimit == 0 || Encoding.UTF8.GetByteCount(candidate) <= byteLimit);

    // The longest run of whole text elements within both limits.
    private string Cut(string value)
    {
        if (Fits(value))
            return value;
        var kept = 0;
        var count = 0;
        var bytes = 0;
        while (kept < value.Length)
        {
            var length = StringInfo.GetNextTextElementLength(value, kept);
            var elementBytes = Encoding.UTF8.GetByteCount(value.AsSpan(kept, length));
            if ((characterLimit > 0 && count + 1 > characterLimit) || (byteLimit > 0 && bytes + elementBytes > byteLimit))
                break;
            kept += length;
            count++;
            bytes += elementBytes;
        }
        return value[..kept];
    }

    private static int PreviousBoundary(string value, int position)
    {
        var boundary = 0;
        while (boundary < position)
        {
            var next = boundary + StringInfo.GetNextTextElementLength(value, boundary);
            if (next >= position)
                break;
            boundary = next;
        }
        return boundary;
    }

    /// <summary>True on the frame a key goes down, then again at the repeat rate while it stays held.</summary>
    private bool Fires(InputState input, KeyCode key)
    {
        var now = Host.TimeState.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            repeating = key;
            repeatAt = now + RepeatDelay;
            return true;
        }
        if (repeating != key || !input.GetKey(key) || now < repeatAt)
            return false;
        repeatAt = Math.Max(repeatAt + RepeatInterval, now);
        return true;
    }

    private void SetText(string? value, bool notify)
    {
        var next = Cut(value ?? "");
        if (next == text)
            return;
        text = next;
        caretPosition = Math.Clamp(caretPosition, 0, text.Length);
        ShowText();
        if (notify)
            OnValueChanged.Invoke(text);
    }

    private void ShowText()
    {
        if (textComponent is not null)
            textComponent.Value = masked ? new string(AsteriskChar, new StringInfo(text).LengthInTextElements) : text;
        if (placeholder is not null)
            placeholder.Enabled = text.Length == 0;
    }

    private void RestartBlink() => blinkStart = Host.TimeState.UnscaledTime;
}
