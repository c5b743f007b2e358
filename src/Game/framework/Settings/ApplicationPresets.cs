namespace Brenlo;

/// <summary>
/// The settings of every build skin and the skin that is current. One instance lives as long as
/// the process; it is handed to whoever reads the settings, so tests can use their own.
/// </summary>
public sealed class ApplicationPresets
{
    private readonly Dictionary<ApplicationSkin, ApplicationDetails> _presets = new();

    /// <summary>The current skin; none until the game manager chooses one.</summary>
    public ApplicationSkin? CurrentSkin { get; set; }

    public bool Has(ApplicationSkin skin) => _presets.ContainsKey(skin);

    /// <summary>Registers a skin's settings; a second registration of one skin fails.</summary>
    public void Add(ApplicationSkin skin, ApplicationDetails details) => _presets.Add(skin, details);

    public ApplicationDetails Get(ApplicationSkin skin) => _presets[skin];

    /// <summary>The current skin's settings; fails while no skin is current.</summary>
    public ApplicationDetails CurrentDetails =>
        Get(CurrentSkin ?? throw new InvalidOperationException("No build skin is current yet."));

    /// <summary>The current settings as the game's own kind, none when they are of another kind.</summary>
    public KAVApplicationDetails? CurrentKAVDetails => CurrentDetails as KAVApplicationDetails;

    /// <summary>Registers every skin not yet registered with the entry at its index, then makes <paramref name="current"/> current.</summary>
    public void Register(IReadOnlyList<ApplicationDetails> entries, ApplicationSkin current)
    {
        foreach (var skin in Enum.GetValues<ApplicationSkin>())
        {
            if (!Has(skin))
                Add(skin, entries[(int)skin]);
        }
        CurrentSkin = current;
    }
}
