using HornRush.Engine.Input;

namespace HornRush.Engine.UI;

/// <summary>A one-line text box: a click focuses it, typed text goes in at the caret, Backspace deletes, Enter submits.</summary>
/// <remarks>Reads typed text and keys from the runtime's <see cref="InputSystem"/> while focused and takes the keyboard from
/// movement meanwhile. Pressing elsewhere, Enter or Escape ends the edit (<see cref="OnEndEdit"/>). Main thread.</remarks>
public sealed class InputField : Selectable, IPointerClickHandler
{
    const float RepeatDelay = 0.5f, RepeatInterval = 0.05f, BlinkPeriod = 1.06f;

    string value = string.Empty;
    int characterLimit;
    Text? textComponent;
    float backspaceHeld, nextRepeat, blinkStart;

    public UiEvent<string> OnValueChanged { get; } = new();
    /// <summary>Called when the edit ends (Enter, Escape, focus lost) with the final text.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();
    /// <summary>Called when Enter is pressed, before <see cref="OnEndEdit"/>.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Shows the text (rich text is switched off so typed tags show as typed).</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set { textComponent = value; if (value != null) value.RichText = false; Refresh(); }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters allowed; 0: no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            characterLimit = value;
            if (value > 0 && this.value.Length > value) Value = this.value[..value];
        }
    }

    public string Value { get => value; set => SetValue(value, notify: true); }

    public bool IsFocused { get; private set; }

    /// <summary>Caret index in <see cref="Value"/> (characters before it).</summary>
    public int CaretPosition { get; private set; }

    /// <summary>Whether the blinking caret is in its visible half.</summary>
    public bool CaretVisible => IsFocused && ((Time.RealTime - blinkStart) % BlinkPeriod) < BlinkPeriod * 0.5f;

    public void SetValueWithoutNotify(string text) => SetValue(text, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton || !IsInteractable()) return;
        ActivateInputField();
    }

    /// <summary>Focuses the field with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        Runtime.EventSystem.SetSelected(GameObject);
        if (IsFocused) return;
        IsFocused = true;
        CaretPosition = value.Length;
        blinkStart = Time.RealTime;
        Runtime.Input.KeyboardCapturedByText = true;
    }

    /// <summary>Ends the edit and calls <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Runtime.Input.KeyboardCapturedByText = false;
        if (Runtime.EventSystem.CurrentSelected == GameObject) Runtime.EventSystem.SetSelected(null);
        OnEndEdit.Invoke(value);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        if (Runtime.EventSystem.CurrentSelected != GameObject || !IsInteractable()) { DeactivateInputField(); return; }
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Enter)) { OnSubmit.Invoke(value); DeactivateInputField(); return; }
        if (input.GetKeyDown(Key.Escape)) { DeactivateInputField(); return; }

        if (input.GetKeyDown(Key.Left) && CaretPosition > 0) { CaretPosition--; blinkStart = Time.RealTime; }
        if (input.GetKeyDown(Key.Right) && CaretPosition < value.Length) { CaretPosition++; blinkStart = Time.RealTime; }

        if (input.GetKeyDown(Key.Backspace))
        {
            backspaceHeld = 0f;
            nextRepeat = RepeatDelay;
            if (CaretPosition > 0) DeleteBeforeCaret();
        }
        else if (input.GetKey(Key.Backspace))
        {
            // Held: repeat after a delay, like a desktop text box.
            backspaceHeld += Time.UnscaledDeltaTime;
            if (backspaceHeld >= nextRepeat)
            {
                nextRepeat += RepeatInterval;
                if (CaretPosition > 0) DeleteBeforeCaret();
            }
        }

        var typed = input.InputString;
        if (typed.Length > 0) Insert(typed);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) DeactivateInputField();
    }

    void Insert(string typed)
    {
        int room = characterLimit > 0 ? characterLimit - value.Length : int.MaxValue;
        if (room <= 0) return;
        if (typed.Length > room) typed = typed[..room];
        int caret = Math.Min(CaretPosition, value.Length);
        SetValue(value.Insert(caret, typed), notify: true);
        CaretPosition = caret + typed.Length;
        blinkStart = Time.RealTime;
    }

    void DeleteBeforeCaret()
    {
        int caret = Math.Min(CaretPosition, value.Length);
        int n = caret >= 2 && char.IsLowSurrogate(value[caret - 1]) && char.IsHighSurrogate(value[caret - 2]) ? 2 : 1;
        SetValue(value.Remove(caret - n, n), notify: true);
        CaretPosition = caret - n;
        blinkStart = Time.RealTime;
    }

    void SetValue(string text, bool notify)
    {
        text ??= string.Empty;
        if (characterLimit > 0 && text.Length > characterLimit) text = text[..characterLimit];
        bool changed = text != value;
        value = text;
        CaretPosition = Math.Min(CaretPosition, value.Length);
        Refresh();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    void Refresh()
    {
        if (textComponent != null) textComponent.Value = value;
        if (Placeholder != null) Placeholder.Enabled = value.Length == 0;
    }
}
