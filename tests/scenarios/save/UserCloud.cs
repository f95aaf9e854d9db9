using Newtonsoft.Json;

namespace Gloamtide.Tests;

/// <summary>A player's folder in the cloud, as a test reads it: the meta, and the figures of the revision it names.</summary>
internal sealed class UserCloud(TestGame game)
{
    public string Folder { get; } = new BucketFolder(game.CloudFolder).PathOf($"save/{game.UserId}");

    public string MetaPath => Path.Combine(Folder, "meta.json");

    public CloudSaveMeta Meta => JsonConvert.DeserializeObject<CloudSaveMeta>(File.ReadAllText(MetaPath))!;

    public ProgressFigures Active => ProgressComparisonSummaryReader.Read(RevisionPath(Meta.ActiveRev!)).Figures!.Value;

    public string RevisionPath(string revisionId) => Path.Combine(Folder, $"rev/{revisionId}.db");
}
