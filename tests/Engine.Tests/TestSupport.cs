/*
 * Gives the engine tests a repeatable scene and ways to record what ran in which order. Probes and
 * stepped routines append labelled lines to a journal list, which a test then compares with the
 * expected sequence.
 */
using System.Collections;
using System.Numerics;
using Engine.Platform;

namespace Engine.Tests;

/// <summary>A component that writes its hooks into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list; assign one list to several probes to see their hooks
    /// interleaved.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "probe";
    public Action<float>? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");
    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected override void Start() => Journal.Add($"{Label}.Start");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");
    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");

    protected internal override void Update(float dt)
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(dt);
    }
}

/// <summary>A component with no per-frame work, to own routines.</summary>
internal sealed class Host : Component
{
}

internal static class TestScene
{
    /// <summary>A portrait canvas like a phone game's; the tests' sizes are measured against it.</summary>
    public static readonly Vector2 CanvasSize = new(640, 1136);

    /// <summary>
    /// The fixed seed gives each scene the same random sequence on every run.
    /// </summary>
    public static Scene Create(ListLogSink? log = null) => new(CanvasSize, new EngineRandom(7), log ?? new ListLogSink());

    /// <summary>
    /// Nothing is journalled until the first MoveNext. Two yields give label.0, label.1 and
    /// label.2, the last written by the MoveNext that ends the routine.
    /// </summary>
    public static IEnumerator Steps(List<string> journal, string label, params object?[] yields)
    {
        journal.Add($"{label}.0");
        for (var i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            journal.Add($"{label}.{i + 1}");
        }
    }
}
