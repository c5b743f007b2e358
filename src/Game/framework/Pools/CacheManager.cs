using Engine;

/// <summary>
/// Queues of parked scene objects by key, without a length limit. Parked objects hang under the
/// manager's own object, switched off.
/// </summary>
public sealed class CacheManager : Component, ICacheManager
{
    private Dictionary<string, Queue<SceneObject>>? _cacheDictionary;

    private Dictionary<string, Queue<SceneObject>> Cache => _cacheDictionary ??= new();

    /// <summary>The oldest object parked under the key, detached and switched on; none when there is none.</summary>
    public SceneObject? GetSceneObject(string key)
    {
        if (!Cache.TryGetValue(key, out var queue) || queue.Count == 0)
            return null;
        var obj = queue.Dequeue();
        obj.SetParent(null);
        obj.SetActive(true);
        return obj;
    }

    public void CacheSceneObject(string key, SceneObject obj)
    {
        if (!Cache.TryGetValue(key, out var queue))
            Cache[key] = queue = new Queue<SceneObject>();
        obj.SetParent(Owner, keepWorld: false);
        obj.SetActive(false);
        queue.Enqueue(obj);
    }

    public void ClearObjectByKey(string key)
    {
        if (!Cache.Remove(key, out var queue))
            return;
        DestroyAll(queue);
    }

    public void ClearAll()
    {
        foreach (var queue in Cache.Values)
            DestroyAll(queue);
        Cache.Clear();
    }

    private static void DestroyAll(Queue<SceneObject> queue)
    {
        foreach (var obj in queue)
        {
            obj.SetParent(null);
            obj.Destroy();
        }
    }
}
