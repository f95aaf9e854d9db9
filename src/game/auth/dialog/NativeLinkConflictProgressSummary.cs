/*
 * Carries six already formatted values for one column of the progress table, replacing a missing
 * one with "0" so that the table code never meets a null.
 */
namespace Gloamtide.Auth;

/// <summary>One side of the dialog's table, ready to show.</summary>
public sealed record NativeLinkConflictProgressSummary(
    string? Artifacts,
    string? ForgeLevel,
    string? MaxSoft,
    string? Gems,
    string? MaxLevel,
    string? MaxRelics
)
{
    /// <summary>
    /// The initializer reads the constructor parameter, not this property. Only null becomes "0";
    /// an empty text stays empty.
    /// </summary>
    public string Artifacts { get; } = Artifacts ?? "0";
    public string ForgeLevel { get; } = ForgeLevel ?? "0";
    public string MaxSoft { get; } = MaxSoft ?? "0";
    public string Gems { get; } = Gems ?? "0";
    public string MaxLevel { get; } = MaxLevel ?? "0";
    public string MaxRelics { get; } = MaxRelics ?? "0";
}
