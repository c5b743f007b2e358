namespace KAV.Models;

/// <summary>
/// The pet or the decoration piece placed beside the city for one game, with the ticks left to
/// its next release. An empty place (nothing selected of that kind) has no row.
/// </summary>
public class UserMapDecoration
{
    public const int DEFAULT_COOLDOWN = 10;

    /// <summary>The placed decoration's id; 0 for an empty place.</summary>
    public int DecorationId { get; private set; }

    public int RemainCooldownTime { get; private set; }

    public Decoration? Decoration { get; private set; }

    public long CarbonReleaseAmount => Decoration?.CarbonReleaseAmount ?? 1;

    public long TreasuryReleaseAmount => Decoration?.TreasuryReleaseAmount ?? 1;

    public void InitDecoration(Decoration? decoration)
    {
        Decoration = decoration;
        if (decoration is not null)
            DecorationId = decoration.DecorationId;
        ResetCooldown();
    }

    /// <summary>
    /// The treasury period when there is one, else the carbon period. Floors (and unknown kinds)
    /// never release, so their countdown is left as it is.
    /// </summary>
    public void ResetCooldown()
    {
        if (Decoration is null)
        {
            RemainCooldownTime = DEFAULT_COOLDOWN;
            return;
        }
        if (Decoration.Type is not (Decoration.TypeDecoPiece or Decoration.TypePet))
            return;
        RemainCooldownTime = Decoration.TreasuryReleasePeriod > 0 ? Decoration.TreasuryReleasePeriod : Decoration.CarbonReleasePeriod;
    }

    /// <summary>One tick; true when the cooldown ran out (it has been started again).</summary>
    public bool UpdateCountdown()
    {
        RemainCooldownTime -= 1;
        if (RemainCooldownTime > 0)
            return false;
        ResetCooldown();
        return true;
    }
}
