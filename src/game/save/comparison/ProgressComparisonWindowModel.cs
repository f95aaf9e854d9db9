/*
 * Turns two progress summaries into the texts that the comparison window shows. Of builds the
 * whole model at once, with a row for each figure that pairs the local and the remote value under
 * one label, and the view then writes the rows into the template's elements. BusyTitle stands
 * apart from the model, because its text depends on the choice and is needed only after the player
 * confirms.
 */
using static Gloamtide.UI.PromptTexts;

namespace Gloamtide.Saves;

/// <summary>One figure of both sides. <paramref name="Name"/> is the middle of its elements' names.</summary>
internal sealed record ProgressComparisonRow(string Name, string Label, string? Local, string? Remote)
{
    // A side without the figure shows it as nothing yet, which is how the choice between them counts it.
    public string Local { get; } = Local ?? "0";

    /// <summary>
    /// Declared by hand so that the nullable constructor argument is replaced before it is kept: a
    /// null Remote is shown as "0". Without an init accessor, a with expression cannot set it
    /// either.
    /// </summary>
    public string Remote { get; } = Remote ?? "0";
}

/// <summary>The texts of the comparison window.</summary>
internal sealed record ProgressComparisonWindowModel(
    string Header,
    string Body,
    string LocalColumnTitle,
    string RemoteColumnTitle,
    IReadOnlyList<ProgressComparisonRow> Rows,
    string ConfirmButtonTitle
)
{
    /// <summary>
    /// Each key is passed to ResolveLocale together with an English wording, so a new text needs
    /// both.
    /// </summary>
    private const string PROGRESS_HEADER_LOCALE_KEY = "settings_native_progress_conflict_header";
    private const string PROGRESS_BODY_LOCALE_KEY = "settings_native_progress_conflict_body";
    private const string PROGRESS_LOCAL_COLUMN_LOCALE_KEY = "settings_native_progress_conflict_local_column";
    private const string PROGRESS_REMOTE_COLUMN_LOCALE_KEY = "settings_native_progress_conflict_remote_column";
    private const string PROGRESS_ARTIFACTS_LOCALE_KEY = "settings_native_progress_conflict_artifacts";
    private const string PROGRESS_FORGE_LOCALE_KEY = "settings_native_progress_conflict_forge";
    private const string PROGRESS_MAX_SOFT_LOCALE_KEY = "settings_native_progress_conflict_max_soft";
    private const string PROGRESS_GEMS_LOCALE_KEY = "settings_native_progress_conflict_gems";
    private const string PROGRESS_MAX_LEVEL_LOCALE_KEY = "settings_native_progress_conflict_max_level";
    private const string PROGRESS_MAX_RELICS_LOCALE_KEY = "settings_native_progress_conflict_max_relics";
    private const string PROGRESS_CONFIRM_LOCALE_KEY = "settings_native_progress_conflict_confirm";
    private const string PROGRESS_LOADING_LOCALE_KEY = "settings_native_progress_conflict_loading";
    private const string PROGRESS_UPLOADING_LOCALE_KEY = "settings_native_progress_conflict_uploading";

    /// <summary>
    /// The first argument of each row is part of an element name and not a text for the player, so
    /// it must not be translated. "MaxSoft" leads the view to localMaxSoftValue and
    /// remoteMaxSoftValue, among others. A row whose name has no Metric on both cards of the
    /// template makes the view throw while it binds, and a Metric without a row keeps its empty
    /// texts. The order of the rows here does not move anything on screen, since the template
    /// places the figures.
    /// </summary>
    public static ProgressComparisonWindowModel Of(ProgressComparisonSummary local, ProgressComparisonSummary remote) =>
        new(
            ResolveLocale(PROGRESS_HEADER_LOCALE_KEY, "Merge progress"),
            ResolveLocale(
                PROGRESS_BODY_LOCALE_KEY,
                "Choose which progress you want to load. Your current progress will be replaced."
            ),
            ResolveLocale(PROGRESS_LOCAL_COLUMN_LOCALE_KEY, "This Device"),
            ResolveLocale(PROGRESS_REMOTE_COLUMN_LOCALE_KEY, "Cloud Save"),
            [
                new(
                    "Artifacts",
                    ResolveLocale(PROGRESS_ARTIFACTS_LOCALE_KEY, "Artifacts"),
                    local.Artifacts,
                    remote.Artifacts
                ),
                new("Forge", ResolveLocale(PROGRESS_FORGE_LOCALE_KEY, "Forge"), local.ForgeLevel, remote.ForgeLevel),
                new("MaxSoft", ResolveLocale(PROGRESS_MAX_SOFT_LOCALE_KEY, "Max Soft"), local.MaxSoft, remote.MaxSoft),
                new("Gems", ResolveLocale(PROGRESS_GEMS_LOCALE_KEY, "Gems"), local.Gems, remote.Gems),
                new(
                    "MaxLevel",
                    ResolveLocale(PROGRESS_MAX_LEVEL_LOCALE_KEY, "Max Level"),
                    local.MaxLevel,
                    remote.MaxLevel
                ),
                new(
                    "MaxRelics",
                    ResolveLocale(PROGRESS_MAX_RELICS_LOCALE_KEY, "Max Relics"),
                    local.MaxRelics,
                    remote.MaxRelics
                ),
            ],
            ResolveLocale(PROGRESS_CONFIRM_LOCALE_KEY, "Confirm")
        );

    /// <summary>
    /// Names the transfer that follows from the choice: the cloud side has to be loaded, and any
    /// other value counts as keeping the local side, which is uploaded. The text carries no dots,
    /// because the view adds them as it animates.
    /// </summary>
    public static string BusyTitle(ProgressComparisonChoice choice) =>
        choice == ProgressComparisonChoice.UseCloud
            ? ResolveLocale(PROGRESS_LOADING_LOCALE_KEY, "Loading")
            : ResolveLocale(PROGRESS_UPLOADING_LOCALE_KEY, "Uploading");
}
