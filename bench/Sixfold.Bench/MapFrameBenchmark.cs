using BenchmarkDotNet.Attributes;
using Brenlo;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using KAV.Models;

namespace Sixfold.Bench;

/// <summary>
/// One frame of the busiest map: a full sixteen-building city with its props, ring, clouds and
/// falling snow, floating numbers, and the three characters, the pet and the decoration piece
/// animating below it, and the best city's picture camera that the "full" stage does not show;
/// the frame's update and every camera's list, built as the window host does, through the
/// hosted game into its own storage. Budget: under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class MapFrameBenchmark
{
    private const float Frame = 1f / 30f;

    private Scene _scene = null!;
    private SceneGame _game = null!;
    private ReviewCity _city = null!;
    private readonly InputFrame _input = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene(DesignCanvas.Size);
        (_city, var canvas) = BenchMap.Assemble(_scene, BenchRules.ShippedContent());

        var script = new ReviewGameScript(_city, seed: 4);
        while (script.Month < 26)
        {
            script.Step();
            for (int i = 0; i < 60; i++) _scene.Tick(0.05f);
        }
        _city.ChangeSeason(Season.SeasonEnum.Winter);

        var cache = _scene.CreateObject("CacheManager").AddComponent<CacheManager>();
        var moods = new[] { CharacterAnimationIndex.DecisionWaiting, CharacterAnimationIndex.Impatient, CharacterAnimationIndex.Pitching };
        var ids = new[] { 101, 201, 301 };
        for (int i = 0; i < 3; i++)
        {
            var selected = new CharacterSelected { CharacterId = ids[i] };
            _scene.CreateObject("Character", canvas).AddComponent<CharacterContainer>().Init(selected, cache);
            selected.PlayAnimation(moods[i], true, null);
        }
        foreach (var id in new[] { 1, 14 })
            _scene.CreateObject("Decoration", canvas).AddComponent<DecorationContainer>().Init(new DecorationSelected { DecorationId = id }, cache);
        // Let the snow fill the view before timing.
        for (int i = 0; i < 600; i++) _scene.Tick(Frame);
        _game = new SceneGame(_scene);
    }

    [Benchmark]
    public int UpdateAndDraw()
    {
        // A floating number now and then, as buildings earn.
        if (++_frame % 30 == 0)
            foreach (var cell in _city.Buildings.Take(2)) cell.TriggerTreasuryEffect = 500;
        _game.Tick(Frame, _input);
        var lists = _game.BuildDrawLists();
        var items = 0;
        for (int i = 0; i < lists.Count; i++) items += lists[i].Items.Count;
        return items;
    }
}
