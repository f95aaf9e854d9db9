namespace Gloamtide.GameData;

/// <summary>A line of configurations, and where its objects lie in the bucket.</summary>
public sealed record ConfigBranch(string Name)
{
    public static ConfigBranch Current => new(RuntimeSettings.Branch);

    /// <summary>The name as that of a single folder, in the bucket and on the device.</summary>
    public string Token => Name.Trim().Replace('/', '_').Replace('-', '_').Replace('.', '_');

    public string MetadataPath => $"config/{Token}/metadata.json";

    public string BundlePath(string revision) => $"config/{Token}/revisions/{revision}/config.json.gz.enc";
}
