/*
 * Carries a purchase to AppsFlyerService, which passes its price and currency texts on unparsed.
 */
using Brenlo.IAPService;

namespace Brenlo.AppsFlyerService;

/// <summary>One completed purchase to report for attribution.</summary>
public sealed class TrackIapEventParams
{
    /// <summary>
    /// While this is null, ValidateIap logs a warning and sends nothing.
    /// </summary>
    public IapProduct? Product { get; set; }
    public string Currency { get; set; } = "";
    public string Revenue { get; set; } = "";
    public string Sku { get; set; } = "";
    public string Quantity { get; set; } = "";
}
