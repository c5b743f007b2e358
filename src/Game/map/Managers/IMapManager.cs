using System.Numerics;
using Engine;
using Engine.Rendering;
using KAV.Service;

/// <summary>How a game map object reaches the map manager that made it.</summary>
public interface IMapManager
{
    /// <summary>The world position of the manager's own scene object.</summary>
    Vector3 MapRootPosition { get; }

    IEffectManager? EffectManager { get; }

    ITranslationService? TranslationService { get; }

    /// <summary>A white building block, from its pool or new.</summary>
    SpriteRenderer GetBlockObject();

    DustEffect GetDustEffectObject();

    void CacheProp(SceneObject obj);

    void CacheStructure(SceneObject obj);

    void CacheBlock(SceneObject obj);

    void CacheDustEffect(SceneObject obj);
}
