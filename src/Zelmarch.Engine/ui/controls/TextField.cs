using System.Text;
using Zelmarch.Engine.Input;

namespace Zelmarch.Engine.UI;

/// <summary>
/// A one-line text the person types into: focus by pressing on it (pressing elsewhere takes focus away), a blinking
/// caret, selection by dragging, double-click or shift with the arrows, Home and End, Backspace and Delete with key
/// repeat, select all, copy, cut and paste through the platform clipboard, a mask for passwords, a per-character filter
/// and a maximum length. Enter submits. The text is shown by a label inside it; a placeholder shows while it is empty.
/// </summary>
public class TextField : Selectable, IFocusHandler, IInitializeDragHandler, IDragHandler, ILabelled
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;
    private static readonly Key[] RepeatingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right];

    private readonly StringBuilder edit = new(32);
    private string text = string.Empty;
    private Label? textComponent;
    private Graphic? placeholder;
    private TextFieldOverlay? overlay;
    private char maskChar;
    private int caret;
    private int anchor;
    private bool focused;
    private bool caretShown;
    private float blinkStart;
    private Key repeatKey;
    private float repeatAt;

    public string Text
    {
        get => text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    /// <summary>The label that shows the text; its style is set to one unwrapped line without markup.</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            AttachOverlay();
            ShowText();
        }
    }

    /// <summary>Shown only while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    /// <summary>When not '\0', every character is shown as this one, and copying is refused.</summary>
    public char MaskChar
    {
        get => maskChar;
        set
        {
            maskChar = value;
            ShowText();
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Called for each typed or pasted character with the text and the index it goes to; returns the character to insert, or '\0' to refuse it.</summary>
    public Func<string, int, char, char>? CharacterFilter { get; set; }

    public Color CaretColor { get; set; } = Color.Hex("#F2F4F5");

    public Color SelectionColor { get; set; } = Color.Hex("#2F8FDD80");

    /// <summary>Seconds of one blink cycle (shown, then hidden).</summary>
    public float BlinkPeriod { get; set; } = 1.06f;

    public bool IsFocused => focused;

    /// <summary>Where the caret stands, as an index into the text.</summary>
    public int CaretPosition
    {
        get => caret;
        set => Select(value, value);
    }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor => anchor;

    public bool HasSelection => caret != anchor;

    public string SelectedText => HasSelection ? text.Substring(Math.Min(caret, anchor), Math.Abs(caret - anchor)) : string.Empty;

    /// <summary>The shown text, or the placeholder's when it is empty.</summary>
    public string Label => text.Length > 0 ? textComponent?.PlainText ?? text : (placeholder as ILabelled)?.Label ?? string.Empty;

    /// <summary>Whether the caret is drawn this moment (focused, and in the visible half of its blink).</summary>
    internal bool CaretVisible => focused && caretShown;

    public event Action<string>? OnValueChanged;

    /// <summary>Raised when Enter is pressed while focused.</summary>
    public event Action<string>? OnSubmit;

    /// <summary>Raised when focus leaves.</summary>
    public event Action<string>? OnEndEdit;

    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    /// <summary>Puts the selection from <paramref name="from"/> to the caret at <paramref name="to"/>.</summary>
    public void Select(int from, int to)
    {
        anchor = Math.Clamp(from, 0, text.Length);
        caret = Math.Clamp(to, 0, text.Length);
        RestartBlink();
    }

    public void SelectAll() => Select(0, text.Length);

    /// <summary>Takes keyboard focus.</summary>
    public void Focus() => Runtime.GetSystem<UiSystem>()?.SetFocus(this);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable)
        {
            return;
        }

        data.System.SetFocus(this);
        var at = textComponent?.CharIndexAt(data.Position) ?? text.Length;
        if (data.ClickCount >= 2)
        {
            SelectAll();
        }
        else
        {
            Select(Runtime.Keyboard.Shift ? anchor : at, at);
        }
    }

    public void OnInitializeDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (focused && textComponent is not null)
        {
            Select(anchor, textComponent.CharIndexAt(data.Position));
        }
    }

    void IFocusHandler.OnFocus()
    {
        focused = true;
        repeatKey = Key.None;
        RestartBlink();
    }

    void IFocusHandler.OnBlur()
    {
        focused = false;
        anchor = caret;
        overlay?.SetVerticesDirty();
        OnEndEdit?.Invoke(text);
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        AttachOverlay();
        ShowText();
    }

    protected internal override void OnDisabled()
    {
        if (focused)
        {
            Runtime.GetSystem<UiSystem>()?.SetFocus(null);
        }

        base.OnDisabled();
    }

    protected internal override void OnFrame()
    {
        if (!focused)
        {
            return;
        }

        var keyboard = Runtime.Keyboard;
        var now = Runtime.Clock.RealTime;
        if (keyboard.Control)
        {
            Shortcuts(keyboard);
        }
        else
        {
            var typed = keyboard.TypedText;
            if (typed.Length > 0)
            {
                Insert(typed);
            }
        }

        for (var i = 0; i < RepeatingKeys.Length; i++)
        {
            var key = RepeatingKeys[i];
            if (keyboard.WasPressed(key))
            {
                repeatKey = key;
                repeatAt = now + RepeatDelay;
                Press(key, keyboard);
            }
        }

        if (repeatKey != Key.None)
        {
            if (!keyboard.IsKeyDown(repeatKey))
            {
                repeatKey = Key.None;
            }
            else if (now >= repeatAt)
            {
                repeatAt += RepeatInterval;
                Press(repeatKey, keyboard);
            }
        }

        if (keyboard.WasPressed(Key.Home))
        {
            Select(keyboard.Shift ? anchor : 0, 0);
        }

        if (keyboard.WasPressed(Key.End))
        {
            Select(keyboard.Shift ? anchor : text.Length, text.Length);
        }

        if (keyboard.WasPressed(Key.Enter))
        {
            OnSubmit?.Invoke(text);
        }

        var shown = BlinkPeriod <= 0f || (now - blinkStart) % BlinkPeriod < BlinkPeriod * 0.5f;
        if (shown != caretShown)
        {
            caretShown = shown;
            overlay?.SetVerticesDirty();
        }
    }

    private void Shortcuts(Keyboard keyboard)
    {
        var platform = Runtime.Platform;
        if (keyboard.WasPressed(Key.A))
        {
            SelectAll();
        }

        if (keyboard.WasPressed(Key.C) && HasSelection && maskChar == '\0')
        {
            platform.Clipboard = SelectedText;
        }

        if (keyboard.WasPressed(Key.X) && HasSelection && maskChar == '\0')
        {
            platform.Clipboard = SelectedText;
            DeleteSelection();
            Changed();
        }

        if (keyboard.WasPressed(Key.V))
        {
            Insert(platform.Clipboard);
        }
    }

    private void Press(Key key, Keyboard keyboard)
    {
        switch (key)
        {
            case Key.Backspace when HasSelection:
            case Key.Delete when HasSelection:
                DeleteSelection();
                Changed();
                break;
            case Key.Backspace when caret > 0:
                text = text.Remove(caret - 1, 1);
                Select(caret - 1, caret - 1);
                Changed();
                break;
            case Key.Delete when caret < text.Length:
                text = text.Remove(caret, 1);
                Select(caret, caret);
                Changed();
                break;
            case Key.Left:
                Move(keyboard.Shift, HasSelection && !keyboard.Shift ? Math.Min(caret, anchor) : caret - 1);
                break;
            case Key.Right:
                Move(keyboard.Shift, HasSelection && !keyboard.Shift ? Math.Max(caret, anchor) : caret + 1);
                break;
        }
    }

    private void Move(bool extend, int to)
    {
        to = Math.Clamp(to, 0, text.Length);
        Select(extend ? anchor : to, to);
    }

    private void Insert(string typed)
    {
        edit.Clear();
        var hadSelection = HasSelection;
        DeleteSelection();
        var current = text;
        var at = caret;
        var room = MaxLength > 0 ? MaxLength - current.Length : int.MaxValue;
        foreach (var ch in typed)
        {
            if (room <= 0)
            {
                break;
            }

            if (char.IsControl(ch))
            {
                continue;
            }

            var c = CharacterFilter?.Invoke(current, at + edit.Length, ch) ?? ch;
            if (c == '\0')
            {
                continue;
            }

            edit.Append(c);
            room--;
        }

        if (edit.Length > 0)
        {
            text = current.Insert(at, edit.ToString());
            Select(at + edit.Length, at + edit.Length);
        }

        if (edit.Length > 0 || hadSelection)
        {
            Changed();
        }
    }

    private void DeleteSelection()
    {
        if (!HasSelection)
        {
            return;
        }

        var start = Math.Min(caret, anchor);
        text = text.Remove(start, Math.Abs(caret - anchor));
        Select(start, start);
    }

    private void SetText(string value, bool notify)
    {
        if (MaxLength > 0 && value.Length > MaxLength)
        {
            value = value[..MaxLength];
        }

        if (string.Equals(value, text, StringComparison.Ordinal))
        {
            return;
        }

        text = value;
        Select(Math.Min(anchor, text.Length), Math.Min(caret, text.Length));
        ShowText();
        if (notify)
        {
            OnValueChanged?.Invoke(text);
        }
    }

    private void Changed()
    {
        ShowText();
        OnValueChanged?.Invoke(text);
    }

    private void RestartBlink()
    {
        blinkStart = SceneObject?.Runtime?.Clock.RealTime ?? 0f;
        caretShown = true;
        overlay?.SetVerticesDirty();
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.Style = textComponent.Style with { RichText = false, Wrap = false, Overflow = Zelmarch.Engine.UI.Text.TextOverflow.Clip };
            textComponent.Text = maskChar == '\0' ? text : new string(maskChar, text.Length);
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = text.Length == 0;
        }

        overlay?.SetVerticesDirty();
    }

    private void AttachOverlay()
    {
        if (textComponent?.SceneObject is not { } host)
        {
            return;
        }

        overlay = host.GetComponent<TextFieldOverlay>() ?? host.AddComponent(new TextFieldOverlay());
        overlay.Field = this;
    }
}
