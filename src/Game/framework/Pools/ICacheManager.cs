using Engine;

/// <summary>Parks scene objects under string keys and hands them out again, oldest first.</summary>
public interface ICacheManager
{
    SceneObject? GetSceneObject(string key);
    void CacheSceneObject(string key, SceneObject obj);
}
