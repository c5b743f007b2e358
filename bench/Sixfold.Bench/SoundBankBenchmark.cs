using BenchmarkDotNet.Attributes;
using Game.Art.Sound;

namespace Sixfold.Bench;

/// <summary>
/// Synthesising the game's audio: the whole bank on one core and as the game makes it in the
/// background (half the cores), the longest music loop, and a button sound (what a first click
/// could wait for if its clip were not made yet). The game never waits for the bank at start-up.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBenchmark
{
    [Benchmark]
    public int WholeBankOneCore()
    {
        int samples = 0;
        foreach (var item in GameSounds.CreateBank().Items) samples += item.Clip.Samples.Length;
        return samples;
    }

    [Benchmark]
    public int WholeBankInBackground()
    {
        var bank = GameSounds.CreateBank();
        bank.MakeAll();
        return bank.Count;
    }

    [Benchmark]
    public int MenuLoop() => MusicRecipes.Menu(SFX.BgMenu).Samples.Length;

    [Benchmark]
    public int ButtonSound() => EffectRecipes.ButtonYes(SFX.SfxBtnYes).Samples.Length;
}
