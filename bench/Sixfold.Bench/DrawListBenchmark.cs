using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brenlo;
using Engine;
using Engine.Rendering;

namespace Sixfold.Bench;

/// <summary>
/// The draw-list builder over a busy world: 2,000 sprites in 36 stacks under a map root,
/// with mixed z values so the sort has real work. Budget: well under 1 ms per build.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private Scene _scene = null!;
    private Camera _camera = null!;
    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene(DesignCanvas.Size);
        _camera = _scene.CreateObject("Main Camera").AddComponent<Camera>();
        var sprite = new Sprite("block", 90, 60, new Vector2(45, 0), 2f, () => new PixelImage(90, 60));
        var map = _scene.CreateObject("Map");
        var count = 0;
        for (var cell = 0; count < 2000; cell++)
        {
            var stack = _scene.CreateObject($"Cell{cell}", map);
            var (x, y) = (cell % 6, cell / 6 % 6);
            stack.LocalPosition = new Vector3((x - y) * 45f, (x + y) * -20f, x + y);
            for (var block = 0; block < 56 && count < 2000; block++, count++)
            {
                var obj = _scene.CreateObject("Block", stack);
                obj.LocalPosition = new Vector3(0, block * 8f, -block * 0.01f);
                obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
        }
    }

    [Benchmark]
    public int Build() => _builder.Build(_scene, _camera, _list).Items.Count;
}
