using Engine.Platform;

namespace Game.Tests.Framework;

/// <summary>The engine's in-memory store, counting how often it was asked to save.</summary>
internal sealed class SaveCountingPreferences : MemoryPreferences
{
    public int SaveCount { get; private set; }

    public override void Save() => SaveCount++;
}

internal sealed class FixedDevice : IDeviceInfo
{
    public string UniqueId { get; init; } = "device-7f3a";
    public string Model { get; init; } = "Desk 9";
    public string OperatingSystem { get; init; } = "Linux 6";
    public string CultureName { get; init; } = "en-US";
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}

internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}

/// <summary>Answers integer draws from a script and records the ranges asked for.</summary>
internal sealed class ScriptedRandom(params int[] draws) : IRandom
{
    private readonly Queue<int> _draws = new(draws);

    public List<(int Min, int Max)> Asked { get; } = new();

    public int Range(int min, int maxExclusive)
    {
        Asked.Add((min, maxExclusive));
        return _draws.Dequeue();
    }

    public float Range(float min, float maxInclusive) => throw new InvalidOperationException("no float draws expected");

    public float Value => throw new InvalidOperationException("no float draws expected");
}
