using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Brenlo.ISOMap;

/// <summary>
/// A map object that covers a rectangular footprint of tiles, anchored at its largest corner, and
/// orders the depth of its own renderers.
/// </summary>
public class ISOTileMapObject : ISOMapObject
{
    public enum EditMode
    {
        Normal = 0,
        Edit = 1,
    }

    /// <summary>The depth of an object being edited: in front of everything on the grid.</summary>
    public const float HardCodeMaxZ = -800f;

    /// <summary>The anchor tile; set by the grid when placed, kept after removal.</summary>
    public int TileIndexX { get; set; }
    public int TileIndexY { get; set; }

    /// <summary>The footprint's extents when not mirrored.</summary>
    public int OrgTileX { get; set; } = 1;
    public int OrgTileY { get; set; } = 1;

    /// <summary>Written into the covered tiles; 0 marks nothing.</summary>
    public int TileId { get; set; }

    /// <summary>The kind of object (the game's buildings 1, props 2).</summary>
    public int TileType { get; set; }

    /// <summary>The object's renderers in drawing order.</summary>
    public SpriteRenderer[] SpriteRenderers { get; set; } = Array.Empty<SpriteRenderer>();

    /// <summary>Where an authoring tool builds renderers.</summary>
    public SceneObject? ImageContainer { get; set; }

    protected EditMode _editMode = EditMode.Normal;
    protected bool _canPlace = true;

    public int GetTileX() => Footprint.ExtentX;

    public int GetTileY() => Footprint.ExtentY;

    public TileFootprint Footprint =>
        TileFootprint.ForFlip(OrgTileX, OrgTileY, _fliped is FlipIndex.FlipX or FlipIndex.FlipY);

    public override void SetFliped(FlipIndex flip)
    {
        base.SetFliped(flip);
        UpdateFlipPosition();
        if (!IsEditModeOn()) UpdateAllSpriteRendererZ();
    }

    public override void SetPosition(Vector3 position)
    {
        if (IsEditModeOn())
        {
            Owner.LocalPosition = new Vector3(position.X, position.Y, HardCodeMaxZ);
        }
        else if (SpriteRenderers.Length < 2)
        {
            Owner.LocalPosition = position;
        }
        else
        {
            // The depth goes to the renderers, one per tile of the lower edges, not to the object.
            Owner.LocalPosition = new Vector3(position.X, position.Y, 0f);
            UpdateAllSpriteRendererZ();
        }
        UpdateFlipPosition();
    }

    public virtual void UpdateFlipPosition()
    {
        if (_iisoMap == null || Container == null) return;
        float w = _iisoMap.TileWidth;
        float h = _iisoMap.TileHeight;
        int tx = GetTileX();
        int ty = GetTileY();
        Container.LocalPosition = _fliped switch
        {
            FlipIndex.FlipX => new Vector3(-w / 2f * tx, -h / 2f, 0f),
            FlipIndex.FlipY => new Vector3(w / 2f * ty, h / 2f * (tx + ty) - h / 2f, 0f),
            FlipIndex.Flip2 => new Vector3(-w / 2f * tx, h / 2f * (tx + ty) - h / 2f, 0f),
            _ => new Vector3(w / 2f * ty, -h / 2f, 0f),
        };
    }

    /// <summary>Each renderer takes the depth of one tile along the footprint's lower edges; only its z changes.</summary>
    public virtual void UpdateAllSpriteRendererZ()
    {
        if (SpriteRenderers.Length < 2 || _iisoMap == null) return;
        var origin = Owner.LocalPosition;
        int k = 0;
        foreach (var (_, _, offset) in Footprint.LowerEdge(TileIndexX, TileIndexY, _iisoMap.TileWidth, _iisoMap.TileHeight))
        {
            int index = _fliped == FlipIndex.FlipX ? SpriteRenderers.Length - 1 - k : k;
            k++;
            if (index < 0 || index >= SpriteRenderers.Length) continue;
            var sample = origin + new Vector3(offset, 0f);
            SetLocalZ(SpriteRenderers[index], _iisoMap.GetZValueByPostion(sample));
        }
    }

    public void SetEditModel(EditMode mode) => _editMode = mode;

    public void EditModeOn(bool on) => SetEditModel(on ? EditMode.Edit : EditMode.Normal);

    public bool IsEditModeOn() => _editMode == EditMode.Edit;

    public void SetCanPlace(bool canPlace)
    {
        if (canPlace != _canPlace)
        {
            if (canPlace) ResetColor();
            else SetCantPlaceColor();
        }
        _canPlace = canPlace;
    }

    public bool CanPlace() => _canPlace;

    public void SetColor(Color4 color)
    {
        foreach (var renderer in SpriteRenderers) renderer.Color = color;
    }

    public void ResetColor() => SetColor(Color4.White);

    public void SetCantPlaceColor() => SetColor(new Color4(1f, 0f, 0f, 1f));

    public void SetAlpha(float alpha)
    {
        foreach (var renderer in SpriteRenderers) renderer.Color = renderer.Color.WithAlpha(alpha);
    }

    protected static void SetLocalZ(SpriteRenderer renderer, float z)
    {
        var p = renderer.Owner.LocalPosition;
        renderer.Owner.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
