using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>Hosts one scene as a game: ticks it, draws it, and forwards pause and quit to its components.</summary>
public class SceneGame(Scene scene) : IHostedGame
{
    private readonly DrawListBuilder _builder = new();

    public Scene Scene { get; } = scene;

    public virtual void Tick(float dt, InputFrame input) => Scene.Tick(dt, input);

    public IReadOnlyList<DrawList> BuildDrawLists() => _builder.BuildAll(Scene);

    public void OnApplicationPause(bool paused) => Scene.ApplicationPause(paused);

    public void OnApplicationQuit() => Scene.ApplicationQuit();

    public bool QuitRequested => Scene.QuitRequested;
}
