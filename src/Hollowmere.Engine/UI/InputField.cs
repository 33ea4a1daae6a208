using Hollowmere.Engine.Input;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.UI;

/// <summary>
/// A text field, one line or several: a click focuses it, typed characters append, backspace
/// removes the last one, Enter ends a one-line edit (or breaks the line in a multi-line field),
/// Escape or a click elsewhere ends it too. The caret blinks at the end of the text.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IFocusable, IUpdatable
{
    private const float CaretBlinkSeconds = 0.5f;
    private string value = string.Empty;
    private float caretClock;
    private bool caretShown;

    /// <summary>Shows the value; set in the scene.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty; set in the scene.</summary>
    public Text? Placeholder { get; set; }

    public bool MultiLine { get; set; }

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    /// <summary>Raised with the new value after every change by the player.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the value when the player ends an edit.</summary>
    public event Action<string>? EditEnded;

    public string Value
    {
        get => value;
        set
        {
            var limited = value ?? string.Empty;
            if (CharacterLimit > 0 && limited.Length > CharacterLimit)
            {
                limited = limited[..CharacterLimit];
            }

            this.value = limited;
            Refresh();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && UiState.IsInteractable(GameObject))
        {
            Engine.Pointer.Focus(this);
        }
    }

    public void OnFocus()
    {
        IsFocused = true;
        caretClock = 0f;
        Refresh();
    }

    public void OnBlur()
    {
        IsFocused = false;
        Refresh();
        EditEnded?.Invoke(value);
    }

    public void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        var before = value;
        var edited = value;
        var typed = Input.TypedText;
        if (!typed.IsEmpty)
        {
            edited = string.Concat(edited, typed);
        }

        if (Input.IsKeyPressed(Key.Backspace) && edited.Length > 0)
        {
            edited = edited[..^1];
        }

        if (Input.IsKeyPressed(Key.Enter))
        {
            if (MultiLine)
            {
                edited += "\n";
            }
            else
            {
                Engine.Pointer.Focus(null);
            }
        }

        if (CharacterLimit > 0 && edited.Length > CharacterLimit)
        {
            edited = edited[..CharacterLimit];
        }

        if (!ReferenceEquals(edited, before) && edited != before)
        {
            value = edited;
            Refresh();
            ValueChanged?.Invoke(value);
        }

        if (Input.IsKeyPressed(Key.Escape) && IsFocused)
        {
            Engine.Pointer.Focus(null);
        }

        caretClock += Time.UnscaledDeltaTime;
        var shown = IsFocused && (caretClock % (2 * CaretBlinkSeconds)) < CaretBlinkSeconds;
        if (shown != caretShown)
        {
            caretShown = shown;
            Refresh();
        }
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        if (IsFocused)
        {
            Engine.Pointer.Focus(null);
        }
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.Content = IsFocused && caretShown ? value + "|" : value;
        }

        Placeholder?.GameObject.SetActive(value.Length == 0 && !IsFocused);
    }
}
