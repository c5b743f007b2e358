/*
 * Runs scenes through HeadlessHost and DrawListBuilder and checks what would be shown. The reload
 * test gives SceneGame a factory, so that a request made during a frame leads to a second scene
 * being built; the other tests make one scene directly. The host then answers by object path
 * whether something is visible and what text it holds.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests;

public class HostingTests
{
    [Fact]
    public void A_reload_asked_during_a_frame_rebuilds_the_scene_after_it()
    {
        var journal = new List<string>();
        var builds = 0;
        // Declared before it is assigned because the probe's handler captures it. The handler runs
        // only when the host steps, and by then the variable is set.
        SceneGame? game = null;
        game = new SceneGame(() =>
        {
            var scene = TestScene.Create();
            // Each scene keeps its own build number, so only the first asks for a reload.
            // Otherwise every rebuilt scene would ask again.
            var n = ++builds;
            scene.CreateObject("GameManager").AddComponent(new Probe
            {
                Journal = journal,
                Label = $"gm{n}",
                OnUpdate = _ => { if (n == 1) game!.RequestReload(); },
            });
            return scene;
        });
        var host = new HeadlessHost(game);
        var first = game.Scene;
        var oldManager = first.Find("GameManager")!;

        host.Step();
        host.Step();

        Assert.True(oldManager.IsDestroyed);
        Assert.NotSame(first, host.Scene);
        Assert.Equal(2, builds);
        // The old scene is disabled and destroyed before the new one wakes, so the two managers
        // never overlap.
        Assert.Equal(new[] { "gm1.Update", "gm1.OnDisable", "gm1.OnDestroy", "gm2.Awake", "gm2.OnEnable", "gm2.Start", "gm2.Update" },
            journal.SkipWhile(j => j != "gm1.Update"));
    }

    [Fact]
    public void The_host_reports_what_is_shown()
    {
        var scene = TestScene.Create();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UI.Canvas>();
        var panel = scene.CreateObject("Panel", canvas);
        scene.CreateObject("Title", panel).AddComponent<UI.UIText>().Value = "Month 3";
        scene.CreateObject("Hidden", panel).SetActive(false);
        var host = new HeadlessHost(scene);

        Assert.True(host.IsShown("Canvas/Panel/Title"));
        Assert.False(host.IsShown("Canvas/Panel/Hidden"));
        Assert.Equal("Month 3", host.Text("Canvas/Panel/Title"));
        // Each level is indented by two spaces, text follows its object in quotes, and the
        // inactive "Hidden" is left out.
        Assert.Equal("Canvas\n  Panel\n    Title: \"Month 3\"\n", host.DumpVisibleTree());
    }

    [Fact]
    public void World_text_sorts_with_sprites_and_centres_on_its_object()
    {
        var scene = TestScene.Create();
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        var alert = scene.CreateObject("Alert");
        // The smaller z puts the text in front of the sprite at z 5, so the sprite has to come
        // first in the list.
        alert.LocalPosition = new Vector3(100, 0, -10);
        alert.AddComponent(new WorldText { Value = "abcd", FontSize = 10, OutlineColor = Color4.Black });
        var behind = scene.CreateObject("Behind");
        behind.LocalPosition = new Vector3(0, 0, 5);
        behind.AddComponent<SpriteRenderer>().Sprite = new Sprite("tile", 2, 2, Vector2.Zero, 1f, () => new PixelImage(2, 2));

        var items = new DrawListBuilder().Build(scene, camera).Items;

        Assert.Equal(DrawKind.Sprite, items[0].Kind);
        Assert.Equal(5, items.Count(i => i.Kind == DrawKind.Text));
        // The last item starts 10 units left of the object's x of 100, which is half the width of
        // the text.
        Assert.Equal(100 - 10, Vector2.Transform(Vector2.Zero, items[^1].Transform).X, 3);
    }
}
