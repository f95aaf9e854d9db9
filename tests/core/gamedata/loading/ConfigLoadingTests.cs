using System.Text;
using Newtonsoft.Json.Linq;
using static Gloamtide.GameData.StorageConfigFailureKind;

namespace Gloamtide.Tests;

public sealed class ConfigLoadingTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host;
    private readonly BucketFolder _bucket;
    private readonly List<string> _events = [];

    public ConfigLoadingTests()
    {
        _host = new HeadlessHost(contentFolder: _content.Path);
        _bucket = new BucketFolder(Device.CloudFolder);
        _host.Run(LocalServices.Current.Platform.InitializeAsync());
        foreach (var name in LibBlocks.Types.Keys)
            AtomicFile.WriteAllText(_content.PathOf($"config/{name["Lib".Length..]}.json"), "[]");
        Ship(softId: 1);
    }

    private static ConfigBranch Branch => ConfigBranch.Current;

    private static string TrustedFolder => Path.Combine(Device.DataFolder, "Data", "StorageConfig", Branch.Token);

    public void Dispose()
    {
        LibBinder.Reset();
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void The_shipped_configuration_is_downloaded_then_cached_and_stands_in_when_offline()
    {
        Assert.Equal(("download", 1), Start());
        Assert.Equal(("cache", 1), Start());
        LocalServices.Current.SetOffline(true);
        Assert.Equal(("fallback", 1), Start());

        Assert.Equal(["config_check update", "config_download ", "config_check current"], _events);
    }

    [Fact]
    public void A_revision_published_by_hand_holds_until_the_shipped_content_changes()
    {
        Publish(softId: 7);
        Assert.Equal(("download", 7), Start());
        Assert.Equal(("cache", 7), Start());

        Ship(softId: 2);
        Assert.Equal(("download", 2), Start());
    }

    [Theory]
    [InlineData(true, false, MaintenanceRequired)]
    [InlineData(false, true, ForceUpdateRequired)]
    [InlineData(true, true, ForceUpdateRequired)]
    public void Maintenance_and_forced_update_stop_the_load_despite_a_trusted_copy(
        bool maintenance,
        bool forceUpdate,
        StorageConfigFailureKind kind
    )
    {
        Start();
        new ConfigPublisher(_bucket, Branch).Publish(ShippedConfig.Read(), maintenance, forceUpdate);

        Assert.Equal(kind, Assert.Throws<StorageConfigException>(() => Start()).Kind);
    }

    [Theory]
    [InlineData("no metadata", MetadataNotFound, false)]
    [InlineData("garbled metadata", MetadataReadFailed, true)]
    [InlineData("blank metadata", MetadataReadFailed, true)]
    [InlineData("no bundle", BundleNotFound, true)]
    [InlineData("revision outside the bucket", BundleReadFailed, true)]
    [InlineData("oversized", BundleReadFailed, true)]
    [InlineData("cut", BundleValidationFailed, true)]
    [InlineData("altered", BundleValidationFailed, true)]
    [InlineData("wrong key", BundleDecodeFailed, false)]
    [InlineData("no parameters", BundleDecodeFailed, false)]
    public void A_bad_revision_gives_its_failure_and_leaves_the_trusted_copy(
        string damage,
        StorageConfigFailureKind kind,
        bool fallsBack
    )
    {
        Start();
        var trusted = Directory.GetFiles(TrustedFolder).Order().Select(File.ReadAllBytes).ToList();
        Damage(Publish(softId: 7), damage);

        if (fallsBack)
            Assert.Equal(("fallback", 1), Load());
        else
            Assert.Equal(kind, Assert.Throws<StorageConfigException>(() => Load()).Kind);
        Assert.Equal(trusted, Directory.GetFiles(TrustedFolder).Order().Select(File.ReadAllBytes));

        Directory.Delete(TrustedFolder, recursive: true);
        var error = Assert.Throws<StorageConfigException>(() => Load());
        Assert.Equal(kind, error.Kind);
        Assert.Equal("trusted_missing", error.Data["trusted_reason"]);
        Assert.Equal(kind == BundleNotFound ? 2 : null, error.Data["missing_bundle_attempts"]);
    }

    [Theory]
    [InlineData("active_bundle.enc", "trusted_invalid")]
    [InlineData("trusted_state.bytes", "trusted_invalid")]
    [InlineData(null, "trusted_version_mismatch")]
    public void A_copy_that_is_damaged_or_from_another_version_is_deleted(string? damagedFile, string reason)
    {
        Start();
        var older = StorageConfigTrustedCache.TryLoad(Branch.Token).State!.Metadata with { AppVersion = "0.0.1" };
        File.WriteAllBytes(
            Path.Combine(TrustedFolder, damagedFile ?? "trusted_state.bytes"),
            damagedFile is null
                ? StorageConfigPayloadCodec.Encode(older.ToBytes(), StorageConfigPayloadCodec.TrustedMetadataKeyBytes)
                : new byte[40]
        );
        LocalServices.Current.SetOffline(true);

        Assert.Equal(reason, Assert.Throws<StorageConfigException>(() => Load()).Data["trusted_reason"]);
        Assert.False(Directory.Exists(TrustedFolder));
    }

    [Fact]
    public void The_first_good_start_on_another_branch_deletes_the_old_copy()
    {
        Start();
        var old = TrustedFolder;

        RuntimeSettings.Branch = "my-test";
        RuntimeSettings.Dispose();

        Assert.Equal(("download", 1), Start());
        Assert.EndsWith("feature_my_test", TrustedFolder);
        Assert.False(Directory.Exists(old));
    }

    [Theory]
    [InlineData("{ not json", 1)]
    [InlineData("null", 1)]
    [InlineData("[1]", 1)]
    [InlineData("""{ "_branch": "  " }""", 0)]
    public void Without_a_usable_preference_the_build_names_the_branch(string preference, int warnings)
    {
        Prefs.SetString("RuntimeSettings", preference);

        Assert.Equal($"release/release-{App.Version}", RuntimeSettings.Branch);
        File.WriteAllText(_content.PathOf("ci_build_branch.txt"), " develop\n");
        Assert.Equal("develop", RuntimeSettings.Branch);
        Assert.Equal(warnings, _host.Logged.Count(entry => entry.Level == LogLevel.Warning));
    }

    private void Damage(StorageConfigMetadata metadata, string damage)
    {
        var path = Branch.BundlePath(metadata.Revision);
        var bundle = _bucket.Read(path)!;
        var hollow = ConfigBundle.Encode(new JArray(), metadata.KeyB64);
        object Announce(StorageConfigMetadata changed) => _bucket.Write(Branch.MetadataPath, changed.ToBytes());

        _ = damage switch
        {
            "no metadata" => _bucket.Delete(Branch.MetadataPath),
            "garbled metadata" => _bucket.Write(Branch.MetadataPath, Encoding.UTF8.GetBytes("{ \"revision")),
            "blank metadata" => Announce(metadata with { Sha256 = " " }),
            "no bundle" => _bucket.Delete(path),
            "revision outside the bucket" => Announce(metadata with { Revision = "../../.." }),
            "oversized" => _bucket.Write(path, new byte[ConfigDownloads.MaxBundleBytes + 1]),
            "cut" => _bucket.Write(path, bundle[..^1]),
            "altered" => _bucket.Write(path, [.. bundle[..^1], (byte)~bundle[^1]]),
            "wrong key" => Announce(metadata with { KeyB64 = "AAAA" }),
            "no parameters" => (
                _bucket.Write(path, hollow),
                Announce(metadata with { Sha256 = StorageConfigPayloadCodec.ComputeSha256Hex(hollow) })
            ),
            _ => throw new ArgumentException(damage),
        };
    }

    private void Ship(int softId) =>
        AtomicFile.WriteAllText(_content.PathOf("config/Consts.json"), $$"""{ "soft_id": {{softId}} }""");

    private StorageConfigMetadata Publish(int softId)
    {
        var parameters = ShippedConfig.Read();
        parameters["Consts_main"]!["soft_id"] = softId;
        return new ConfigPublisher(_bucket, Branch).Publish(parameters);
    }

    private (string Source, int SoftId) Start()
    {
        ConfigPublisher.ServeShipped();
        return Load();
    }

    private (string Source, int SoftId) Load()
    {
        using var container = new Container();
        LocalServices.Current.BindInto(container);
        var result = _host.Run(
            new LibLoader(container).Load((name, data) => _events.Add($"{name} {data.GetValueOrDefault("status")}"))
        );

        Assert.All(LibBlocks.Types.Values, type => Assert.IsType(type, container.Resolve(type)));
        StorageConfigSource.PromoteTrustedBundle(result);
        return (result.Source, container.Resolve<LibConsts>().SoftId);
    }
}
