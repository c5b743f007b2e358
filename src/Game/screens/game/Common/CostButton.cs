using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// A button that carries a price: its cost line, and a grey cover over it while it cannot be
/// pressed. The cover catches the tap, so a covered button never reacts.
/// </summary>
public sealed class CostButton : Component
{
    public Button? Button { get; set; }
    public UIText? TextCost { get; set; }
    public UIImage? ImageBlocker { get; set; }

    /// <summary>The button's title: above the price, or in the middle when there is none.</summary>
    public UIText? TextTitle { get; set; }

    private float _titleWithCostY;

    public bool Interactable => Button?.Interactable == true;

    /// <summary>The price (none when 0), in the unit given, and whether the button answers taps.</summary>
    public void Set(long cost, string? unit, bool interactable)
    {
        if (TextCost is { } text)
        {
            text.Owner.SetActive(cost > 0);
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0:n0}{1}", cost, unit ?? "");
        }
        if (TextTitle is { } title)
            title.Owner.LocalPosition = title.Owner.LocalPosition with { Y = cost > 0 ? _titleWithCostY : GameUi.LabelLift.Y };
        if (Button is { } button)
            button.Interactable = interactable;
        ImageBlocker?.Owner.SetActive(!interactable);
    }

    /// <summary>A kit button with a title above its price and the grey cover laid over both.</summary>
    public static CostButton Build(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite, Action onClick,
        out UIText title)
    {
        var button = GameUi.Button(parent, name, centre, size, sprite, onClick, out title, 24f);
        var half = size.Y / 2f;
        title.Owner.LocalPosition = new Vector3(0f, half * 0.3f + GameUi.LabelLift.Y, 0f);
        title.Owner.GetComponent<UIRect>()!.SetSize(size.X - 32f, half * 0.8f);
        var cost = GameUi.Label(button.Owner, "TextCost", new Vector2(0f, -half * 0.3f + GameUi.LabelLift.Y), new Vector2(size.X - 32f, half * 0.7f), 22f);
        var blocker = GameUi.Sliced(button.Owner, "ImageBlocker", Vector2.Zero, size, UiSpriteNames.ButtonDisabledCover);
        var widget = button.Owner.AddComponent<CostButton>();
        widget.Button = button;
        widget.TextCost = cost;
        widget.ImageBlocker = blocker;
        widget.TextTitle = title;
        widget._titleWithCostY = title.Owner.LocalPosition.Y;
        blocker.Owner.SetActive(false);
        return widget;
    }
}
