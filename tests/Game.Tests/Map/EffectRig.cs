/*
 * Builds a scene where effects run without real artwork: blank sprites go in under the names the
 * templates use, then the templates themselves, and last a pool manager and an effect manager
 * wired to a layer. Tests reach these through the properties and move time on with AdvanceTo,
 * which ticks the scene in fixed frames. An object counts as parked as soon as its parent is
 * anything but the layer.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Tests.Map;

/// <summary>An effect manager on its layer with the four effect pools filled from the effect templates.</summary>
internal sealed class EffectRig
{
    public const float Frame = 0.005f;

    public EffectRig()
    {
        Scene = new Scene(DesignCanvas.Size, log: new ListLogSink());
        Scene.Resources.RegisterSprites(EffectTemplates.IconFolder, EffectTemplates.IconNames.Select(Plain));
        Scene.Resources.RegisterSprites(MapTemplates.SpriteFolder,
            Enumerable.Range(0, MapTemplates.DustFrameCount).Select(k => Plain(MapTemplates.DustFrameName(k))));
        EffectTemplates.Register(Scene.Resources);
        MapTemplates.Register(Scene.Resources);
        var canvas = Scene.CreateObject("Canvas");
        Layer = Scene.CreateObject("EffectLayerContainer", canvas);
        Layer.LocalPosition = new Vector3(0f, -60f, 0f);
        Pools = EffectTemplates.CreatePoolManager(Scene);
        Manager = Scene.CreateObject("EffectManager").AddComponent<EffectManager>();
        Manager.PoolManager = Pools;
        Manager.EffectLayerContainer = Layer;
    }

    public Scene Scene { get; }
    public SceneObject Layer { get; }
    public PoolManager Pools { get; }
    public EffectManager Manager { get; }
    public double Time { get; private set; }

    public void AdvanceTo(double seconds)
    {
        // The target is a point in time, not a span, so a second call with the same value ticks
        // nothing. The 1e-9 keeps rounding in the summed time from dropping a last frame that
        // lands on the target.
        while (Time + Frame <= seconds + 1e-9)
        {
            Scene.Tick(Frame);
            Time += Frame;
        }
    }

    /// <summary>Whether the object is parked in its pool (under the pool manager, not on the layer).</summary>
    public bool IsParked(SceneObject obj) => obj.Parent != Layer;

    private static Sprite Plain(string name) => new(name, 8, 8, new Vector2(4f, 4f), 2f, () => new PixelImage(8, 8));
}
