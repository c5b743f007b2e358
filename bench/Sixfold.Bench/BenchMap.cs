using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Art;
using Game.Art.Figures;
using Game.Content;
using KAV.Models;

namespace Sixfold.Bench;

/// <summary>
/// The city map as the map review sets it up: every map and figure sprite registered, the map
/// manager over a review city, the effect layer on a canvas, the main camera and the best
/// city's picture camera.
/// </summary>
internal static class BenchMap
{
    public static (ReviewCity City, SceneObject Canvas) Assemble(Scene scene, ContentSet content)
    {
        MapSceneAssembly.RegisterArt(scene.Resources, MapArt.FromData(content.Rows<Structure>(), content.Rows<Prop>()));
        var city = new ReviewCity(content.Rows<Structure>(), content.Rows<Prop>(), content.Rows<MapPropLayout>());
        var map = MapSceneAssembly.Build<MapManager>(scene, "MapManager", MapSceneAssembly.MainMapRoot, null);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var effects = MapSceneAssembly.BuildEffectLayer(scene, canvas, map);
        map.Init();
        map.SetUserService(city);
        map.SetEffectManager(effects);
        map.InitMap(city.UserMapChangeLog, city.UserMapGridObjects);
        MapSceneAssembly.BuildMainCamera(scene, best: null);
        MapSceneAssembly.BuildPictureCamera(scene, map, "high_score_map", 480, 420, 290f);
        return (city, canvas);
    }
}
