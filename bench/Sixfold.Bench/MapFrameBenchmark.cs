using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Art;
using Game.Art.Figures;
using Game.Content;
using KAV.Models;

namespace Sixfold.Bench;

/// <summary>
/// One frame of the busiest map: a full sixteen-building city with its props, ring, clouds and
/// falling snow, floating numbers, and the three characters, the pet and the decoration piece
/// animating below it; the frame's update and the main camera's draw list. Budget: under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class MapFrameBenchmark
{
    private const float Frame = 1f / 30f;

    private Scene _scene = null!;
    private Camera _camera = null!;
    private ReviewCity _city = null!;
    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentSources.ReadFolder(BenchRules.ContentFolder(), new List<string>());
        _scene = new Scene(DesignCanvas.Size);
        MapArt.FromData(content.Rows<Structure>(), content.Rows<Prop>()).RegisterInto(_scene.Resources);
        new FigureArt().RegisterInto(_scene.Resources);
        MapTemplates.Register(_scene.Resources);
        EffectTemplates.Register(_scene.Resources);
        _city = new ReviewCity(content.Rows<Structure>(), content.Rows<Prop>(), content.Rows<MapPropLayout>());
        var map = MapSceneAssembly.Build<MapManager>(_scene, "MapManager", new Vector3(0, -60, 0), null);
        var canvas = _scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var effects = MapSceneAssembly.BuildEffectLayer(_scene, canvas, map);
        map.Init();
        map.SetUserService(_city);
        map.SetEffectManager(effects);
        map.InitMap(_city.UserMapChangeLog, _city.UserMapGridObjects);
        _camera = _scene.CreateObject("Main Camera").AddComponent<Camera>();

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
    }

    [Benchmark]
    public int UpdateAndDraw()
    {
        // A floating number now and then, as buildings earn.
        if (++_frame % 30 == 0)
            foreach (var cell in _city.Buildings.Take(2)) cell.TriggerTreasuryEffect = 500;
        _scene.Tick(Frame);
        return _builder.Build(_scene, _camera, _list).Items.Count;
    }
}
