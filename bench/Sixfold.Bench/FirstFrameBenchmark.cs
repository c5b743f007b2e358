using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brenlo;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Game.Art.UI;
using Game.Content;

namespace Sixfold.Bench;

/// <summary>
/// The start-up work of the game itself, headless: from nothing to the first frame of the city
/// map with all art ready, as the window host has it ready to upload: the map scene assembled
/// with the screens' art kit registered beside the map's and the figures',
/// its first frame's draw lists built, and the texels of every registered sprite read from the
/// art cache (warm) or made on every core and stored (cold, a first start on a fresh machine).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
public class FirstFrameBenchmark
{
    [Params(false, true)]
    public bool WarmCache { get; set; }

    private ContentSet _content = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchRules.ShippedContent();
        _folder = Path.Combine(Path.GetTempPath(), "sixfold-first-frame-" + Guid.NewGuid().ToString("N"));
        if (WarmCache) FirstFrameWithAllArt();
    }

    [IterationSetup]
    public void EmptyTheCache()
    {
        if (!WarmCache && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int FirstFrameWithAllArt()
    {
        var scene = new Scene(DesignCanvas.Size);
        BenchMap.Assemble(scene, _content);
        new UiArt().RegisterInto(scene.Resources);
        var host = new HeadlessHost(scene);
        host.Step();
        var items = host.DrawLists().Sum(l => l.Items.Count);
        var sprites = scene.Resources.SpriteFolders.SelectMany(scene.Resources.LoadAllSprites).ToList();
        var images = new SpriteCache(_folder, new SilentLog()).Load(sprites);
        return items + images.Length;
    }
}
