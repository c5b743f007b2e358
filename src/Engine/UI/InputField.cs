using System.Globalization;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A single-line text field. A press focuses it with its whole text selected, so typing replaces
/// it; a press while focused puts the caret where it lands. Typed characters go in at the caret
/// (control characters are dropped, the limit counts characters as the player sees them),
/// backspace removes the selection or the character before the caret, the arrow keys move the
/// caret, and enter or a press elsewhere ends the edit. While focused the caret blinks, and the
/// field says when the limit is reached.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IDeselectHandler
{
    /// <summary>The caret shows for this long, then hides for as long.</summary>
    public const float BlinkSeconds = 0.5f;

    private string _text = "";
    private int _caret;
    private bool _allSelected;
    private float _blink;

    public UIText? TextComponent { get; set; }

    /// <summary>Shown instead of the text while it is empty.</summary>
    public SceneObject? Placeholder { get; set; }

    /// <summary>The thin bar drawn at the caret while focused; a sibling of the text or its child.</summary>
    public UIImage? CaretImage { get; set; }

    /// <summary>The highlight drawn behind the selected text while focused.</summary>
    public UIImage? SelectionImage { get; set; }

    /// <summary>0 = no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }

    /// <summary>Characters (as the player sees them) before the caret.</summary>
    public int CaretPosition => _caret;

    /// <summary>The whole text is selected: what is typed next replaces it.</summary>
    public bool IsAllSelected => _allSelected && _text.Length > 0;

    /// <summary>The text holds as many characters as the limit allows.</summary>
    public bool IsAtLimit => CharacterLimit > 0 && Length(_text) >= CharacterLimit;

    /// <summary>The text is at its limit and the last thing typed did not all fit.</summary>
    public bool LimitHit { get; private set; }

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
        _caret = Math.Min(_caret, Length(_text));
        Show();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    private void Show()
    {
        if (TextComponent is not null) TextComponent.Value = _text;
        Placeholder?.SetActive(_text.Length == 0);
        PlaceCaret();
        ShowCaret();
    }

    /// <summary>Starts an edit with the whole text selected and the caret at its end.</summary>
    public void Focus()
    {
        if (!Interactable) return;
        IsFocused = true;
        _caret = Length(_text);
        _allSelected = true;
        LimitHit = false;
        _blink = 0f;
        PlaceCaret();
        ShowCaret();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsFocused)
        {
            Focus();
            return;
        }
        if (TextComponent is null) return;
        var local = TextComponent.Owner.InverseTransformPoint(e.Position);
        _caret = NearestCaret(local.X);
        _allSelected = false;
        _blink = 0f;
        PlaceCaret();
        ShowCaret();
    }

    public void OnDeselect() => EndEdit();

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _allSelected = false;
        LimitHit = false;
        ShowCaret();
        OnEndEdit.Invoke(_text);
    }

    protected override void Start() => Show();

    protected internal override void Update(float dt)
    {
        if (!IsFocused) return;
        var input = Scene.Input;
        var edited = input.BackspacePressed || input.TypedText.Length > 0;
        if (edited) Edit(input.BackspacePressed, input.TypedText);
        if (input.CaretSteps != 0)
        {
            _caret = _allSelected && input.CaretSteps < 0 ? 0 : Math.Clamp(_caret + input.CaretSteps, 0, Length(_text));
            _allSelected = false;
            PlaceCaret();
        }
        _blink = edited || input.CaretSteps != 0 ? 0f : _blink + dt;
        ShowCaret();
        if (input.SubmitPressed) EndEdit();
    }

    /// <summary>A backspace and what was typed, at the caret or over the selection; what does not fit the limit is dropped and said.</summary>
    private void Edit(bool backspace, string typed)
    {
        var elements = Elements(_text);
        var before = _allSelected ? [] : elements[.._caret];
        var after = _allSelected ? [] : elements[_caret..];
        if (backspace && !_allSelected && before.Length > 0)
            before = before[..^1];
        var cut = false;
        if (typed.Length > 0)
        {
            var room = CharacterLimit > 0 ? CharacterLimit - before.Length - after.Length : int.MaxValue;
            var added = Elements(Clean(typed));
            cut = added.Length > room;
            before = [.. before, .. added.Take(Math.Max(0, room))];
        }
        _allSelected = false;
        _caret = before.Length;
        SetText(string.Concat(before) + string.Concat(after), notify: true);
        LimitHit = cut || (LimitHit && IsAtLimit && !backspace);
    }

    protected override void OnDisable() => EndEdit();

    /// <summary>Shows or hides the caret bar (blinking) and the selection highlight.</summary>
    private void ShowCaret()
    {
        var shown = IsFocused && (_blink % (2f * BlinkSeconds)) < BlinkSeconds;
        CaretImage?.Owner.SetActive(shown && !IsAllSelected);
        SelectionImage?.Owner.SetActive(IsFocused && IsAllSelected);
    }

    /// <summary>Places the caret bar and the selection highlight over the text as it is laid out; run when the text or the caret moved.</summary>
    private void PlaceCaret()
    {
        if (TextComponent is null) return;
        var start = TextStart();
        if (CaretImage is { } caret)
            caret.Owner.LocalPosition = caret.Owner.LocalPosition with { X = start + Width(string.Concat(Elements(_text)[.._caret])) + OffsetToText(caret.Owner) };
        if (SelectionImage is { } selection)
        {
            var width = Width(_text);
            selection.Rect.SetSize(width, selection.Rect.Height);
            selection.Owner.LocalPosition = selection.Owner.LocalPosition with { X = start + width / 2f + OffsetToText(selection.Owner) };
        }
    }

    /// <summary>The left edge of the laid-out text, in the text object's own space.</summary>
    private float TextStart()
    {
        var text = TextComponent!;
        var box = text.Rect.Width;
        return -text.Rect.Pivot.X * box + (box - Width(_text)) * AlignmentMath.Horizontal(text.Alignment);
    }

    /// <summary>Where the text object stands in the space of a graphic's parent (0 when the graphic is the text's child).</summary>
    private float OffsetToText(SceneObject graphic) =>
        graphic.Parent == TextComponent!.Owner ? 0f : TextComponent.Owner.LocalPosition.X;

    private int NearestCaret(float x)
    {
        var elements = Elements(_text);
        var start = TextStart();
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= elements.Length; i++)
        {
            var distance = MathF.Abs(start + Width(string.Concat(elements[..i])) - x);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    private float Width(string s) => s.Length == 0 ? 0f : Scene.TextMeasurer.Measure(s, TextComponent!.DrawnFontSize).X;

    private static string[] Elements(string s)
    {
        var starts = StringInfo.ParseCombiningCharacters(s);
        var elements = new string[starts.Length];
        for (var i = 0; i < starts.Length; i++)
            elements[i] = s[starts[i]..(i + 1 < starts.Length ? starts[i + 1] : s.Length)];
        return elements;
    }

    private static int Length(string s) => new StringInfo(s).LengthInTextElements;

    private static string Clean(string s) => string.Concat(s.Where(c => !char.IsControl(c)));

    private string Limit(string s)
    {
        if (CharacterLimit <= 0) return s;
        var info = new StringInfo(s);
        return info.LengthInTextElements <= CharacterLimit ? s : info.SubstringByTextElements(0, CharacterLimit);
    }
}
