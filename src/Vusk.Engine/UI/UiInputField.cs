using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vusk.Platform;

/// <summary>
/// A one-line text box: a press focuses it, typed and pasted text goes in at the caret, Backspace,
/// Delete, the arrows, Home and End edit, Enter submits and the field keeps the focus. The caret
/// steps over whole letters (text elements), so every letter of the game's languages edits as one.
/// </summary>
public sealed class UiInputField : Component, IUiPointerHandler
{
    private const double BlinkSeconds = 0.5;
    private string text = "";

    public UiText TextComponent { get; set; } = null!;
    public UiText? Placeholder { get; set; }
    /// <summary>The most letters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;
    public UiValueEvent<string> OnValueChanged { get; } = new();
    public UiValueEvent<string> OnEndEdit { get; } = new();
    /// <summary>Enter, with the text as it stands.</summary>
    public UiValueEvent<string> OnSubmit { get; } = new();
    /// <summary>Takes the focus whenever it is shown: as its screen or dialog opens.</summary>
    public bool FocusOnOpen { get; init; }

    public bool IsFocused { get; private set; }
    /// <summary>The caret's place, counted in letters.</summary>
    public int CaretPosition { get; private set; }
    bool IUiPointerHandler.IsInteractable => Interactable;

    public string Text
    {
        get => text;
        set
        {
            // Null counts as empty, and the cut to the limit comes before the comparison, so a
            // value that trims to the present text raises no event.
            string limited = Limit(value ?? "");
            if (limited == text) return;
            text = limited;
            CaretPosition = Math.Min(CaretPosition, Length(text));
            OnValueChanged.Invoke(text);
            Show();
        }
    }

    protected internal override void OnCreate() => Show();

    protected internal override void OnEnable()
    {
        if (FocusOnOpen && Interactable) Focus();
    }

    public void OnPointerDown(Vector2 canvas) { }

    public void OnPointerUp(Vector2 canvas, bool inside)
    {
        if (inside && Interactable) Focus();
    }

    public void OnPointerCancel() { }

    /// <summary>Asks for the keyboard; under an open modal the field gets it when the modal closes.</summary>
    public void Focus() => World.Ui.Focus(this);

    internal void TakeFocus()
    {
        IsFocused = true;
        CaretPosition = Length(text);
        Show();
    }

    internal void LoseFocus()
    {
        if (!IsFocused) return;
        // Cleared before the event, so a listener that moves the focus finds this edit already
        // over.
        IsFocused = false;
        Show();
        OnEndEdit.Invoke(text);
    }

    protected internal override void OnDisable()
    {
        if (IsFocused) World.Ui.Focus(null);
    }

    protected internal override void OnUpdate()
    {
        if (!IsFocused) return;
        var input = World.Input;
        string typed = input.TypedText + input.PastedText.Replace("\r", "").Replace("\n", " ");
        if (typed.Length > 0) Insert(typed);
        if (input.KeyPressed(Key.Backspace) && CaretPosition > 0) Remove(CaretPosition - 1);
        if (input.KeyPressed(Key.Delete) && CaretPosition < Length(text)) Remove(CaretPosition);
        if (input.KeyPressed(Key.Left)) CaretPosition = Math.Max(0, CaretPosition - 1);
        if (input.KeyPressed(Key.Right)) CaretPosition = Math.Min(Length(text), CaretPosition + 1);
        if (input.KeyPressed(Key.Home)) CaretPosition = 0;
        if (input.KeyPressed(Key.End)) CaretPosition = Length(text);
        Show();
        if (input.KeyPressed(Key.Enter)) OnSubmit.Invoke(text);
    }

    private void Insert(string typed)
    {
        var letters = Letters(text);
        var added = Letters(typed);
        // With a limit of 10 and 8 letters present, a paste of 5 adds its first 2; Max gives 0
        // when the text is already over the limit.
        if (CharacterLimit > 0) added = added.Take(Math.Max(0, CharacterLimit - letters.Count)).ToList();
        if (added.Count == 0) return;
        letters.InsertRange(CaretPosition, added);
        CaretPosition += added.Count;
        text = string.Concat(letters);
        OnValueChanged.Invoke(text);
    }

    private void Remove(int index)
    {
        var letters = Letters(text);
        letters.RemoveAt(index);
        // Backspace passes the index before the caret, which then steps back by one; Delete passes
        // the caret's own index, so the caret stays.
        if (index < CaretPosition) CaretPosition--;
        text = string.Concat(letters);
        OnValueChanged.Invoke(text);
    }

    private void Show()
    {
        if (TextComponent is null) return;
        // World time is cut into half seconds: at 1.2 s, 1.2 / 0.5 cuts to 2, which is even, so
        // the caret shows; at 1.7 s it cuts to 3 and hides.
        bool caretOn = IsFocused && Interactable && (int)(World.Time / BlinkSeconds) % 2 == 0;
        if (caretOn)
        {
            var letters = Letters(text);
            letters.Insert(CaretPosition, "|");
            TextComponent.Text = string.Concat(letters);
        }
        else TextComponent.Text = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0 && !IsFocused;
    }

    private string Limit(string value)
    {
        var letters = Letters(value);
        return CharacterLimit > 0 && letters.Count > CharacterLimit ? string.Concat(letters.Take(CharacterLimit)) : value;
    }

    private static int Length(string value) => new StringInfo(value).LengthInTextElements;

    private static List<string> Letters(string value)
    {
        var list = new List<string>(value.Length);
        var e = StringInfo.GetTextElementEnumerator(value);
        while (e.MoveNext()) list.Add((string)e.Current);
        return list;
    }
}
