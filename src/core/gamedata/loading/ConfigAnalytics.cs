/*
 * Reports the check and the download of a configuration as named events. Checked and Downloaded
 * build the payload with the branch and revision, and Fire hands it to the reporter.
 */
namespace Gloamtide.GameData;

/// <summary>The events of a configuration load. A reporter that fails never fails the load.</summary>
internal sealed class ConfigAnalytics(
    ConfigBranch branch,
    Action<string, IReadOnlyDictionary<string, object>>? reporter
)
{
    public void Checked(string revision, string status) =>
        Fire(
            "config_check",
            new()
            {
                ["branch"] = branch.Name,
                ["rev"] = revision,
                ["status"] = status,
            }
        );

    public void Downloaded(string revision, long ms) =>
        Fire(
            "config_download",
            new()
            {
                ["branch"] = branch.Name,
                ["rev"] = revision,
                ["ms"] = ms,
            }
        );

    private void Fire(string name, Dictionary<string, object> payload)
    {
        try
        {
            // Without a reporter the event is dropped silently. An exception thrown during the
            // call becomes a warning in the log, so the caller goes on as if the event had been
            // sent.
            reporter?.Invoke(name, payload);
        }
        catch (Exception error)
        {
            Log.Warning($"[StorageConfig] Failed to send analytics event '{name}': {error.Message}");
        }
    }
}
