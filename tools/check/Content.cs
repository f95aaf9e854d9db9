using Newtonsoft.Json.Linq;

namespace Gloamtide.Tools;

/// <summary>The content under inspection, on a host of its own, and the faults found in it so far.</summary>
internal sealed class Content(string? folder) : IDisposable
{
    private readonly HeadlessHost _host = new(contentFolder: folder);
    private readonly Container _blocks = new();
    private readonly List<JsonRecord> _records = [];
    private StandaloneRules? _rules;

    public List<Fault> Faults { get; } = [];

    /// <summary>Every object of the configuration that is read into a record, however deep it lies.</summary>
    public IReadOnlyList<JsonRecord> Records => _records;

    public LibConsts Consts => Block<LibConsts>();

    public Place InConsts => Config<LibConsts>();

    /// <summary>The models on a new save, started at first use, for checks that need the game's own answers.</summary>
    public StandaloneRules Rules => _rules ??= new(_host);

    public Place File(string path) => new(Faults, path);

    /// <summary>A scope that holds the configuration's blocks, for building what reads them.</summary>
    public Container NewScope() => new(_blocks);

    public Place Config<TBlock>() => Config(typeof(TBlock));

    public TBlock Block<TBlock>()
        where TBlock : class => _blocks.Resolve<TBlock>();

    /// <summary>Every record of a kind, also those that lie inside others.</summary>
    public IEnumerable<(Place At, T Record)> Each<T>() =>
        _records
            .Where(record => record.Type.IsAssignableTo(typeof(T)))
            .Select(record => (record.At, (T)record.Json.ToObject(record.Type, DefaultJsonSerializer.Instance)!));

    /// <summary>Reads the twenty blocks and reports on their form. False if the game could not have read them.</summary>
    public bool TryReadConfig()
    {
        LibBinder.Reset();
        foreach (
            var name in Directory
                .EnumerateFiles(ShippedConfig.Folder, "*.json")
                .Select(Path.GetFileNameWithoutExtension)
        )
            File($"config/{name}.json")
                .Require(LibBlocks.Types.ContainsKey($"Lib{name}"), "is none of the twenty blocks");

        var reader = new RecordReader(_records);
        var filesRead = LibBlocks.Types.Values.Count(type =>
            Config(type).Try(() => reader.Read(Config(type), Json(type), type))
        );
        return filesRead == LibBlocks.Types.Count
            && reader.IsReadable
            && LibBlocks.Types.Values.All(type =>
                Config(type).Try(() => _blocks.BindInstance(LibBinder.Read(type, Json(type))))
            );

        JToken Json(Type type) => ShippedConfig.ReadBlock(ShippedFiles.PathOf(Config(type).File));
    }

    public void Dispose()
    {
        _rules?.Dispose();
        _blocks.Dispose();
        LibBinder.Reset();
        _host.Dispose();
    }

    private Place Config(Type block) => File($"config/{block.Name["Lib".Length..]}.json");
}
