using KAV.Models;

namespace KAV.Service;

// Pets, decoration pieces and floors: the rows, one selection per kind, placement at a new game,
// the passive releases at the end of each cooldown and the active ones when tapped, choosing and
// buying.
public sealed partial class UserService
{
    private readonly OrderedDictionary<int, Decoration> _decorations = new();
    private readonly OrderedDictionary<int, UserDecoration> _userDecorations = new();
    private Dictionary<int, List<int>>? _decorationIdsByType;
    private UserMapDecoration? _userMapPet;
    private UserMapDecoration? _userMapDecoPiece;
    private int _floorSelected;

    /// <summary>The selected floor's id (0 until one was found); the main game screen loads its picture when it is raised.</summary>
    public int FloorSelected
    {
        get => _floorSelected;
        private set => Announce(ref _floorSelected, value, nameof(FloorSelected));
    }

    /// <summary>The decorations of this platform; only these exist for every rule that follows.</summary>
    partial void InitDecorations()
    {
        foreach (var decoration in RequireConnection().Rows<Decoration>())
        {
            if (string.IsNullOrEmpty(decoration.Platform) || decoration.Platform == AndroidPlatform)
                _decorations[decoration.DecorationId] = decoration;
        }
    }

    /// <summary>
    /// The player's decoration rows: rows of decorations not loaded are left alone, missing rows are
    /// made from the defaults, and of two selected items of one kind the one read first stays.
    /// </summary>
    partial void InitUserDecoration()
    {
        var connection = RequireConnection();
        foreach (var row in connection.Rows<UserDecoration>())
        {
            if (_decorations.ContainsKey(row.DecorationId))
                _userDecorations[row.DecorationId] = row;
        }
        var selected = new Dictionary<int, List<UserDecoration>>();
        foreach (var decoration in _decorations.Values)
        {
            if (!_userDecorations.TryGetValue(decoration.DecorationId, out var row))
            {
                row = new UserDecoration { DecorationId = decoration.DecorationId, IsOwned = decoration.Default, IsSelected = decoration.Default };
                connection.Create(row);
                _userDecorations[row.DecorationId] = row;
            }
            row.Decoration = decoration;
            row.Preferences = _env.Preferences;
            if (row.IsSelected)
                ListOf(selected, decoration.DecorationType).Add(row);
        }
        foreach (var extra in selected.Values.SelectMany(rows => rows.Skip(1)))
        {
            extra.IsSelected = false;
            Save(extra);
        }
    }

    /// <summary>Puts the selected pet, decoration piece and floor in place for a new game.</summary>
    partial void InitMapDecorations()
    {
        _petSelectedSource.DecorationId = GetSelectedDecorationIdByType(DecorationTypeValue.Pet);
        _petSelectedSource.Action = KAV.Models.DecorationSelected.AnimationIndex.Idle;
        _decorationSelectedSource.DecorationId = GetSelectedDecorationIdByType(DecorationTypeValue.DecoPiece);
        _decorationSelectedSource.Action = KAV.Models.DecorationSelected.AnimationIndex.Idle;
        _userMapPet = new UserMapDecoration();
        _userMapPet.InitDecoration(GetDecoration(_petSelectedSource.DecorationId));
        _userMapDecoPiece = new UserMapDecoration();
        _userMapDecoPiece.InitDecoration(GetDecoration(_decorationSelectedSource.DecorationId));
        var floor = _userDecorations.Values.FirstOrDefault(row => row.IsSelected && row.DecorationType == DecorationTypeValue.Floor);
        if (floor is not null)
            FloorSelected = floor.DecorationId;
    }

    /// <summary>Once per tick after the tutorial: the pet first, then the decoration piece.</summary>
    partial void UpdateDecorationCooldowns()
    {
        if (_userMapPet?.UpdateCountdown() == true)
            TriggerPetEffect(false);
        if (_userMapDecoPiece?.UpdateCountdown() == true)
            TriggerDecoEffect(false);
    }

    public Decoration? GetDecoration(int decorationId) => _decorations.GetValueOrDefault(decorationId);

    public UserDecoration? GetUserDecoration(int decorationId) => _userDecorations.GetValueOrDefault(decorationId);

    public IDecorationData? GetDecorationData(int decorationId) => GetUserDecoration(decorationId);

    /// <summary>The placed pet of the running game; none before the first game.</summary>
    public UserMapDecoration? UserMapPet => _userMapPet;

    /// <summary>The ids of a kind by sequence; kinds outside the three get an empty list.</summary>
    public List<int> GetDecorationIdsByDecorationType(int decorationType)
    {
        _decorationIdsByType ??= new[] { DecorationTypeValue.Pet, DecorationTypeValue.DecoPiece, DecorationTypeValue.Floor }
            .ToDictionary(type => type, type => _decorations.Values
                .Where(d => d.DecorationType == type)
                .OrderBy(d => d.Sequence)
                .Select(d => d.DecorationId)
                .ToList());
        return _decorationIdsByType.TryGetValue(decorationType, out var ids) ? ids : new List<int>();
    }

    public int GetSelectedDecorationIdByType(int decorationType) =>
        GetDecorationIdsByDecorationType(decorationType).FirstOrDefault(id => GetUserDecoration(id)?.IsSelected == true);

    public string GetSelectedFloorSpriteName() => string.Format("decorations_{0}", FloorSelected);

    public void TapPet() => TriggerPetEffect(true);

    public void TapDeco() => TriggerDecoEffect(true);

    public void TriggerPetEffect(bool active) =>
        Release(_userMapPet, active, _petSelectedSource, KAV.Models.DecorationSelected.AnimationIndex.Fart,
            _petTreasuryTrigger ??= amount => TriggerPetEmitTreasury = amount, _petCarbonTrigger ??= amount => TriggerPetFartCarbon = amount);

    public void TriggerDecoEffect(bool active) =>
        Release(_userMapDecoPiece, active, _decorationSelectedSource, KAV.Models.DecorationSelected.AnimationIndex.Function,
            _decoTreasuryTrigger ??= amount => TriggerDecoEmitTreasury = amount, _decoCarbonTrigger ??= amount => TriggerDecoEmitCarbon = amount);

    // Made once: the cooldowns release every few ticks, and a new delegate each time would be garbage.
    private Action<long>? _petTreasuryTrigger, _petCarbonTrigger, _decoTreasuryTrigger, _decoCarbonTrigger;

    /// <summary>Selects the decoration in its kind and commits; the running game keeps what it placed.</summary>
    public void UseDecoration(int decorationId) => UseDecoration(decorationId, true);

    /// <summary>
    /// Makes the decoration the selected one of its kind, every other of that kind unselected (each
    /// changed row saved). Ownership is not checked. A decoration without a player row or of no
    /// known kind selects nothing.
    /// </summary>
    public void UseDecoration(int decorationId, bool commit)
    {
        if (GetUserDecoration(decorationId) is not { } chosen)
            return;
        foreach (var id in GetDecorationIdsByDecorationType(chosen.DecorationType))
        {
            if (GetUserDecoration(id) is not { } row)
                continue;
            if (id == decorationId)
            {
                row.IsSelected = true;
                Save(row);
            }
            else if (row.IsSelected)
            {
                row.IsSelected = false;
                Save(row);
            }
        }
        if (commit)
            CommitSave();
    }

    /// <summary>Buys a decoration with gems (committed at once); false when it is unknown, owned or too dear.</summary>
    public bool UnlockDecortaion(int decorationId)
    {
        if (GetUserDecoration(decorationId) is not { IsOwned: false } row)
            return false;
        if (!Spend(Currency.Gem, row.Decoration?.GemDirectBuy ?? 0, save: true))
            return false;
        SetDecortaionOwned(row);
        return true;
    }

    /// <summary>Makes a decoration owned with its new-item marker; an owned or missing row is left as it is.</summary>
    public void SetDecortaionOwned(UserDecoration? row)
    {
        if (row is null || row.IsOwned)
            return;
        row.IsOwned = true;
        _env.Preferences.SetInt(row.NewKey, 1);
        Save(row);
    }

    /// <summary>
    /// One release of a placed decoration. The cooldown gives the parts that are not its active
    /// kind, a tap gives the active kind; each part only when its amount is not 0. An empty place
    /// releases nothing: without a row its amounts would read 1 and hand out treasury and carbon
    /// for a pet the player does not have.
    /// </summary>
    private void Release(UserMapDecoration? placed, bool active, KAV.Models.DecorationSelected source,
        KAV.Models.DecorationSelected.AnimationIndex action, Action<long> treasuryTrigger, Action<long> carbonTrigger)
    {
        if (placed?.Decoration is not { } decoration)
            return;
        var city = UserCityState;
        var released = false;
        if (placed.TreasuryReleaseAmount != 0 && active == (decoration.ActiveEffectType == DecorationEffectType.Treasury))
        {
            treasuryTrigger(placed.TreasuryReleaseAmount);
            city.Treasury += placed.TreasuryReleaseAmount;
            released = true;
        }
        if (placed.CarbonReleaseAmount != 0 && active == (decoration.ActiveEffectType == DecorationEffectType.Carbon))
        {
            carbonTrigger(placed.CarbonReleaseAmount);
            city.AccumulatedCarbonEmission += placed.CarbonReleaseAmount;
            released = true;
        }
        if (released)
            source.Action = action;
        if (!active)
            placed.ResetCooldown();
    }
}
