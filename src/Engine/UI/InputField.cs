using System.Globalization;

namespace Engine.UI;

/// <summary>
/// A single-line text field: a press focuses it, typed characters go in while focused (control
/// characters are dropped, the limit counts characters as the player sees them), backspace
/// removes the last one, enter or a press elsewhere ends the edit.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IDeselectHandler
{
    private string _text = "";

    public UIText? TextComponent { get; set; }

    /// <summary>Shown instead of the text while it is empty.</summary>
    public SceneObject? Placeholder { get; set; }

    /// <summary>0 = no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string value, bool notify)
    {
        value = Limit(Clean(value ?? ""));
        var changed = value != _text;
        _text = value;
        Show();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    private void Show()
    {
        if (TextComponent is not null) TextComponent.Value = _text;
        Placeholder?.SetActive(_text.Length == 0);
    }

    public void Focus()
    {
        if (!Interactable) return;
        IsFocused = true;
    }

    public void OnPointerClick(PointerEventData e) => Focus();

    public void OnDeselect() => EndEdit();

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    protected override void Start() => Show();

    protected internal override void Update(float dt)
    {
        if (!IsFocused) return;
        var input = Scene.Input;
        var text = _text;
        if (input.BackspacePressed && text.Length > 0)
        {
            var elements = StringInfo.ParseCombiningCharacters(text);
            text = text[..elements[^1]];
        }
        if (input.TypedText.Length > 0) text += input.TypedText;
        if (text != _text) SetText(text, notify: true);
        if (input.SubmitPressed) EndEdit();
    }

    protected override void OnDisable() => EndEdit();

    private static string Clean(string s) => string.Concat(s.Where(c => !char.IsControl(c)));

    private string Limit(string s)
    {
        if (CharacterLimit <= 0) return s;
        var info = new StringInfo(s);
        return info.LengthInTextElements <= CharacterLimit ? s : info.SubstringByTextElements(0, CharacterLimit);
    }
}
