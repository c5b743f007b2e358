/*
 * Turns a rig into scene objects and moves them as its animation plays. Build has to run first: it
 * creates an object and a renderer per part, keeps them by part name and makes the animation
 * state. Each Update then advances that state and calls ApplyPose, which returns the parts to rest
 * before laying the current entry's channels on top. Until Build has run, both steps do nothing.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Engine.Figures;

/// <summary>
/// A figure on the scene: one child object with a sprite renderer per rig part, posed every frame
/// by the entry its animation state plays (the rest pose when none plays).
/// </summary>
public sealed class FigureSkeleton : Component
{
    private readonly Dictionary<string, (SceneObject Obj, SpriteRenderer Renderer, FigurePart Part)> _parts = new();

    public FigureRig? Rig { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    /// <summary>Renderer sorting order for every part; figures drawn in the world use it to stay in front of the map.</summary>
    public int SortingOrder { get; set; }

    public void Build(FigureRig rig)
    {
        Rig = rig;
        AnimationState = new AnimationState(rig);
        foreach (var part in rig.Parts)
        {
            // The rig lists parents before children, so a parent's object is already in the
            // dictionary; a part without a parent hangs under the owner.
            var parent = part.Parent != null && _parts.TryGetValue(part.Parent, out var p) ? p.Obj : Owner;
            var obj = Scene.CreateObject(part.Name, parent);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = part.Sprite;
            // Copied once here, so the order has to be set before Build to reach the renderers.
            renderer.SortingOrder = SortingOrder;
            _parts[part.Name] = (obj, renderer, part);
        }
        ApplyPose();
    }

    public SceneObject? PartObject(string name) => _parts.TryGetValue(name, out var p) ? p.Obj : null;

    public SpriteRenderer? PartRenderer(string name) => _parts.TryGetValue(name, out var p) ? p.Renderer : null;

    protected internal override void Update(float dt)
    {
        AnimationState?.Update(dt);
        ApplyPose();
    }

    /// <summary>Poses every part for the current entry at its time.</summary>
    public void ApplyPose()
    {
        if (Rig == null) return;
        // Position channels add to what is there, so without this reset a constant X of 5 would
        // drift to 10, then 15, over the next frames.
        foreach (var (obj, renderer, part) in _parts.Values)
        {
            obj.LocalPosition = new Vector3(part.RestPosition, 0f);
            obj.LocalRotation = part.RestRotation;
            obj.LocalScale = Vector3.One;
            renderer.Sprite = part.Sprite;
            renderer.Color = Color4.White;
        }
        if (AnimationState?.Current is not { } entry) return;
        float time = entry.AnimationTime;
        var channels = entry.Clip.Channels;
        for (int i = 0; i < channels.Count; i++)
        {
            var channel = channels[i];
            if (!_parts.TryGetValue(channel.Part, out var p)) continue;
            float v = channel.Sample(time);
            var pos = p.Obj.LocalPosition;
            var scale = p.Obj.LocalScale;
            switch (channel.Property)
            {
                // Several position channels on one axis add up; rotation and scale are set
                // outright, so the last such channel wins.
                case FigureProperty.X: p.Obj.LocalPosition = pos with { X = pos.X + v }; break;
                case FigureProperty.Y: p.Obj.LocalPosition = pos with { Y = pos.Y + v }; break;
                case FigureProperty.Rotation: p.Obj.LocalRotation = p.Part.RestRotation + v; break;
                case FigureProperty.ScaleX: p.Obj.LocalScale = scale with { X = v }; break;
                case FigureProperty.ScaleY: p.Obj.LocalScale = scale with { Y = v }; break;
                case FigureProperty.Alpha: p.Renderer.Color = p.Renderer.Color.WithAlpha(v); break;
                case FigureProperty.Sprite:
                    if (Rig.SpriteChoices.TryGetValue(channel.Part, out var choices))
                    {
                        // The value is cut to a whole index: with 3 choices, 2.7 shows the third
                        // sprite, while 3 or -1 shows none.
                        int k = (int)v;
                        p.Renderer.Sprite = k >= 0 && k < choices.Count ? choices[k] : null;
                    }
                    break;
            }
        }
    }
}
