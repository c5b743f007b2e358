/*
 * Keeps a switch's state, its check graphic and its group in step. Clicks and both setters end in
 * Toggle.Set, which may be refused by the group, then updates the graphic, has the group turn the
 * other members off, and notifies last.
 */
namespace Engine.UI;

/// <summary>An on/off switch; its check graphic shows while on. In a group, one member is on at a time.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        // Setting the same state raises no event but still brings the checkmark into line.
        if (_isOn == value) { Checkmark?.SetActive(value); return; }
        // Without AllowSwitchOff, the group's only lit member ignores being turned off, and no
        // event is raised.
        if (!value && _group is { AllowSwitchOff: false } g && g.OnlyOn(this)) return;
        _isOn = value;
        Checkmark?.SetActive(value);
        if (value) _group?.TurnOthersOff(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable && IsActiveAndEnabled) IsOn = !IsOn;
    }
}

public sealed class ToggleGroup
{
    private readonly List<Toggle> _members = new();

    public bool AllowSwitchOff { get; set; }

    internal void Add(Toggle t) => _members.Add(t);
    internal void Remove(Toggle t) => _members.Remove(t);

    internal bool OnlyOn(Toggle t) => t.IsOn && _members.All(m => m == t || !m.IsOn);

    internal void TurnOthersOff(Toggle on)
    {
        // Iterates over a copy, since listeners run by the change may alter the membership.
        foreach (var m in _members.ToArray())
            if (m != on && m.IsOn)
            {
                var allow = AllowSwitchOff;
                // Lifted for this one change so that Set cannot refuse it, then restored.
                AllowSwitchOff = true;
                m.IsOn = false;
                AllowSwitchOff = allow;
            }
    }

    public Toggle? ActiveToggle => _members.FirstOrDefault(m => m.IsOn);
}
