using static Gloamtide.UI.PromptTexts;

namespace Gloamtide.Saves;

/// <summary>One figure of both sides. <paramref name="Name"/> is the middle of its elements' names.</summary>
internal sealed record ProgressComparisonRow(string Name, string Label, string Local, string Remote);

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
    public static ProgressComparisonWindowModel Of(ProgressComparisonSummary local, ProgressComparisonSummary remote) =>
        new(
            Text("header", "Merge progress"),
            Text("body", "Choose which progress you want to load. Your current progress will be replaced."),
            Text("local_column", "This Device"),
            Text("remote_column", "Cloud Save"),
            [
                new("Artifacts", Text("artifacts", "Artifacts"), local.Artifacts, remote.Artifacts),
                new("Forge", Text("forge", "Forge"), local.ForgeLevel, remote.ForgeLevel),
                new("MaxSoft", Text("max_soft", "Max Soft"), local.MaxSoft, remote.MaxSoft),
                new("Gems", Text("gems", "Gems"), local.Gems, remote.Gems),
                new("MaxLevel", Text("max_level", "Max Level"), local.MaxLevel, remote.MaxLevel),
                new("MaxRelics", Text("max_relics", "Max Relics"), local.MaxRelics, remote.MaxRelics),
            ],
            Text("confirm", "Confirm")
        );

    public static string BusyTitle(ProgressComparisonChoice choice) =>
        choice == ProgressComparisonChoice.UseCloud ? Text("loading", "Loading") : Text("uploading", "Uploading");

    private static string Text(string name, string fallback) =>
        ResolveLocale($"settings_native_progress_conflict_{name}", fallback);
}
