/*
 * Gives the framework tests a preference store that counts save requests and a device with fixed
 * values that expected texts can quote.
 */
using Engine.Platform;

namespace Game.Tests.Framework;

/// <summary>The engine's in-memory store, counting how often it was asked to save.</summary>
internal sealed class SaveCountingPreferences : MemoryPreferences
{
    public int SaveCount { get; private set; }

    /// <summary>
    /// Only counts; values set earlier stay readable from memory.
    /// </summary>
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
