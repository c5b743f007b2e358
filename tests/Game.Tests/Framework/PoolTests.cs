/*
 * Tests three scene components that hold things by name. PoolManager makes copies from templates,
 * parks them under a container and creates more when it runs out; CacheManager only gives back
 * what was parked with it; SpriteAtlas looks up the sprites of one folder. Each test gets its own
 * Scene and Resources, and templates or sprites are registered before the component that needs
 * them is added.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Game.Tests.Framework;

public class PoolTests
{
    private readonly Scene _scene = new(DesignCanvas.Size, resources: new Resources());
    private int _copies;

    private Template Effect() => _scene.Resources.RegisterTemplate("Prefabs/Effect", scene =>
    {
        _copies++;
        var obj = scene.CreateObject("effect");
        // A non-zero position, so that the reset to zero on parking can be seen.
        obj.LocalPosition = new Vector3(7, 8, 0);
        return obj;
    });

    /// <summary>
    /// Adding the component starts the set-up, with no further call, so the entries must already be
    /// in place.
    /// </summary>
    private PoolManager Pools(params PoolManager.CacheDataInfo[] entries) =>
        _scene.CreateObject("PoolManager").AddComponent(new PoolManager { CacheDataInfoArr = entries.ToList() });

    [Fact]
    public void Set_up_raises_the_maximum_to_the_preload_and_parks_the_copies_under_a_switched_off_container()
    {
        var info = new PoolManager.CacheDataInfo { Name = "text", Template = Effect(), PreloadCount = 5, MaxCache = 2 };
        // Without a template nothing can be preloaded: the container holds only the other entry's
        // 5 copies, and a request returns null.
        var pools = Pools(info, new PoolManager.CacheDataInfo { Name = "empty", PreloadCount = 3 });

        var container = pools.CacheContainer!;
        Assert.Equal(("CacheContainer", false), (container.Name, container.ActiveSelf));
        Assert.Same(pools.Owner, container.Parent);
        // The raised maximum is written back into the caller's own entry, from 2 to 5.
        Assert.Equal(5, info.MaxCache);
        Assert.Equal(5, container.Children.Count);
        Assert.All(container.Children, child => Assert.Equal(Vector3.Zero, child.LocalPosition));
        Assert.Null(pools.GetObject("empty"));
    }

    [Fact]
    public void A_pool_hands_out_parked_objects_oldest_first_then_new_copies()
    {
        var pools = Pools(new PoolManager.CacheDataInfo { Name = "text", Template = Effect(), PreloadCount = 1, MaxCache = 1 });
        var first = pools.GetObject("text")!;
        // Switching an object off doesn't return it to the pool. The next request therefore makes
        // a new copy, two in all with the preloaded one, and leaves this object untouched.
        first.SetActive(false);
        var second = pools.GetObject("text")!;

        Assert.Null(first.Parent);
        Assert.False(first.ActiveSelf);
        Assert.NotSame(first, second);
        Assert.Equal(2, _copies);
        Assert.Null(pools.GetObject("unknown"));
    }

    [Fact]
    public void A_pool_made_on_demand_keeps_eleven_and_destroys_the_twelfth()
    {
        // No entry names "coin", so its pool comes into being with the first CacheObject call and
        // uses the default limit.
        var pools = Pools();
        var parked = Enumerable.Range(0, 12).Select(i => _scene.CreateObject("o" + i)).ToList();

        foreach (var obj in parked)
            pools.CacheObject("coin", obj);

        Assert.Equal(11, pools.CacheContainer!.Children.Count);
        // When the pool is full the arriving object is destroyed, not the oldest, so o0 is still
        // the first one out.
        Assert.True(parked[11].IsDestroyed);
        Assert.Same(parked[0], pools.GetObject("coin"));
    }

    [Fact]
    public void The_cache_returns_objects_in_parking_order_switched_on_and_then_none()
    {
        var cache = _scene.CreateObject("CacheManager").AddComponent<CacheManager>();
        var a = _scene.CreateObject("a");
        var b = _scene.CreateObject("b");
        cache.CacheSceneObject("character_201", a);
        cache.CacheSceneObject("character_201", b);
        // Here each object is itself switched off and placed under the cache's owner; taking it
        // out reverses both.
        Assert.Equal((false, cache.Owner), (a.ActiveSelf, a.Parent));

        Assert.Same(a, cache.GetSceneObject("character_201"));
        Assert.Same(b, cache.GetSceneObject("character_201"));
        // Unlike a pool, the cache has no template to copy from: a used-up key and an unknown one
        // both give null.
        Assert.Null(cache.GetSceneObject("character_201"));
        Assert.Null(cache.GetSceneObject("never"));
        Assert.True(a.ActiveSelf);
        Assert.Null(a.Parent);
    }

    [Fact]
    public void Clearing_the_cache_destroys_what_was_parked()
    {
        var cache = _scene.CreateObject("CacheManager").AddComponent<CacheManager>();
        var a = _scene.CreateObject("a");
        var b = _scene.CreateObject("b");
        cache.CacheSceneObject("x", a);
        cache.CacheSceneObject("y", b);

        cache.ClearObjectByKey("x");
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed);

        cache.ClearAll();
        Assert.True(b.IsDestroyed);
        Assert.Null(cache.GetSceneObject("y"));
    }

    [Fact]
    public void The_atlas_holds_its_folder_by_name_and_a_later_duplicate_wins()
    {
        // The width serves as a marker to tell the two "tile" sprites apart.
        Sprite Make(string name, int width) => new(name, width, 1, default, 1f, () => new PixelImage(width, 1));
        _scene.Resources.RegisterSprites("Atlas/map", new[] { Make("tile", 1), Make("tree", 1), Make("tile", 2) });

        // FilePath is set in the initializer because the folder is read once the component is
        // added.
        var atlas = _scene.CreateObject("atlas").AddComponent(new SpriteAtlas { FilePath = "Atlas/map" });

        Assert.Equal(2, atlas.GetSprite("tile")!.Width);
        Assert.NotNull(atlas.GetSprite("tree"));
        Assert.Null(atlas.GetSprite("cloud"));
    }
}
