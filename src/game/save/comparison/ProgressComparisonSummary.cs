using System.Globalization;

namespace Gloamtide.Saves;

/// <summary>The six figures by which two copies of progress are compared.</summary>
public readonly record struct ProgressFigures(
    long Artifacts,
    long ForgeLevel,
    Digit MaxSoft,
    Digit Gems,
    long MaxLevel,
    Digit MaxRelics
);

/// <summary>
/// The figures of one copy of progress, and the texts that show them. A copy that could not be read has no figures, and
/// no texts.
/// </summary>
public readonly record struct ProgressComparisonSummary(ProgressFigures? Figures)
{
    public string? Artifacts => Figures?.Artifacts.ToString(CultureInfo.InvariantCulture);

    public string? ForgeLevel => Figures?.ForgeLevel.ToString(CultureInfo.InvariantCulture);

    public string? MaxSoft => Figures?.MaxSoft.ToKFormat();

    public string? Gems => Figures?.Gems.ToKFormat();

    public string? MaxLevel => Figures?.MaxLevel.ToString(CultureInfo.InvariantCulture);

    public string? MaxRelics => Figures?.MaxRelics.ToKFormat();

    /// <summary>
    /// The side that looks further on. What is bought and kept counts first, and a full tie goes to the cloud. A side
    /// without figures counts as nothing yet.
    /// </summary>
    public static ProgressComparisonChoice ResolvePreferredChoice(
        ProgressComparisonSummary local,
        ProgressComparisonSummary remote
    )
    {
        var (a, b) = (local.Figures ?? default, remote.Figures ?? default);
        var lead =
            CompareMetric(a.Artifacts, b.Artifacts)
            + CompareMetric(a.ForgeLevel, b.ForgeLevel)
            + CompareMetric(a.Gems, b.Gems);
        if (lead == 0)
            lead =
                CompareMetric(a.MaxSoft, b.MaxSoft)
                + CompareMetric(a.MaxLevel, b.MaxLevel)
                + CompareMetric(a.MaxRelics, b.MaxRelics);
        return lead > 0 ? ProgressComparisonChoice.UseLocal : ProgressComparisonChoice.UseCloud;
    }

    private static int CompareMetric(Digit local, Digit remote) =>
        Digit.Abs(local - remote) <= 0.0001 ? 0 : Math.Sign(local.CompareTo(remote));
}

public enum ProgressComparisonChoice
{
    UseLocal,
    UseCloud,
}
