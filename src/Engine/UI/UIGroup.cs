namespace Engine.UI;

/// <summary>
/// Fades and locks a whole subtree as one: every graphic and sprite below draws with the product
/// of the alphas of its groups (figures in a popup fade with it), and while a group is not interactable pointers that hit inside it still
/// stop there but reach no button, so a popup that fades in or out cannot be pressed half-shown.
/// </summary>
public sealed class UIGroup : Component
{
    private bool _blocksRaycasts = true;

    /// <summary>0..1, multiplied into every graphic below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>False: hits inside the group reach no handler (the group still covers what lies below).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the group's graphics are not hit at all, pointers pass through to what lies below.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value) return;
            _blocksRaycasts = value;
            if (IsAttached) Scene.Pointer.Invalidate();
        }
    }

    protected override void OnEnable() => Scene.LiveGroups++;

    protected override void OnDisable() => Scene.LiveGroups--;

    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        if (obj.Scene.LiveGroups == 0) return 1f;
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UIGroup { IsActiveAndEnabled: true } g) alpha *= Math.Clamp(g.Alpha, 0f, 1f);
        }
        return alpha;
    }

    /// <summary>True when no enabled group on the object or above it turns interaction off.</summary>
    public static bool InteractableAt(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UIGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
