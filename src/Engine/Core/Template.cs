namespace Engine;

/// <summary>
/// A template ("prefab") is a factory that builds a fresh object tree in a scene. Copies are made
/// by running the factory again, so components never need cloning.
/// </summary>
public sealed class Template(string path, Func<Scene, SceneObject> build)
{
    public string Path { get; } = path;

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => $"Template({Path})";
}
