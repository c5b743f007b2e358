using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Hosts a scene as a game: ticks it, draws it, forwards pause and quit to its components, and
/// rebuilds it on request. A reload asked during a frame happens after that frame: the old
/// scene is unloaded (routines stopped, tweens killed, objects destroyed) and the builder runs again.
/// </summary>
public class SceneGame : IHostedGame
{
    private readonly DrawListBuilder _builder;
    private readonly Func<Scene>? _build;
    private bool _reloadRequested;

    public SceneGame(Scene scene)
    {
        _builder = new DrawListBuilder();
        Scene = scene;
    }

    /// <param name="drawItemsRoom">The items a busy frame draws, made room for at once (see <see cref="DrawListBuilder"/>).</param>
    public SceneGame(Func<Scene> build, int drawItemsRoom = 0)
    {
        _builder = new DrawListBuilder(drawItemsRoom);
        _build = build;
        Scene = build();
    }

    public Scene Scene { get; private set; }

    /// <summary>Raised after a reload with the new scene.</summary>
    public event Action<Scene>? Reloaded;

    public void RequestReload()
    {
        if (_build is null) throw new InvalidOperationException("This game was given a scene, not a way to build one.");
        _reloadRequested = true;
    }

    public virtual void Tick(float dt, InputFrame input)
    {
        Scene.Tick(dt, input);
        if (!_reloadRequested) return;
        _reloadRequested = false;
        Scene.Unload();
        Scene = _build!();
        Reloaded?.Invoke(Scene);
    }

    public IReadOnlyList<DrawList> BuildDrawLists() => _builder.BuildAll(Scene);

    public void OnApplicationPause(bool paused) => Scene.ApplicationPause(paused);

    public void OnApplicationQuit() => Scene.ApplicationQuit();

    public bool QuitRequested => Scene.QuitRequested;

    public bool Interactive => !Scene.Loading;
}
