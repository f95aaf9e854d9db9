/*
 * Turns a JSON file of named clips into RigClip objects, where a file can build on another file
 * and a clip on an earlier clip. Parse works in two passes: it first gathers the JSON of each clip
 * with its inheritance resolved, then has ReadClip turn each into events and bone curves. The JSON
 * is kept beside the finished clips because a set that extends this one starts from it.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.Engine;

/// <summary>The clips of one build, read from a file in <c>content/rigs</c>.</summary>
[AssetSource(typeof(Files))]
public sealed class ClipSet
{
    /// <summary>
    /// Kept unparsed because events and curves are read against a clip's length: an heir that
    /// changes only the length has its inherited entries read anew against its own.
    /// </summary>
    private readonly Dictionary<string, JObject> _written = [];
    private readonly Dictionary<string, RigClip> _clips = [];

    private ClipSet() { }

    public static ClipSet Empty { get; } = new();

    public IReadOnlyCollection<RigClip> All => _clips.Values;

    public RigClip? Find(string name) => _clips.GetValueOrDefault(name);

    /// <param name="loadBuild">Gives the build that the file extends.</param>
    /// <exception cref="FormatException">Names the clip and the entry that is wrong.</exception>
    public static ClipSet Parse(string json, Func<string, ClipSet>? loadBuild = null)
    {
        var file = JObject.Parse(json);
        var set = new ClipSet();
        // Taken out of the file so that the loop over its properties does not read it as a clip.
        if (file.Remove("extends", out var build))
        {
            foreach (var (name, clip) in (loadBuild ?? Assets.Get<ClipSet>)((string)build!)._written)
                set._written[name] = clip;
        }
        // File order matters: a clip can be like one above it or one of the extended build. It can
        // even be like the inherited clip of its own name, which is looked up before it is
        // replaced.
        foreach (var clip in file.Properties())
            set._written[clip.Name] = set.WithInherited(clip.Name, (JObject)clip.Value);
        foreach (var (name, clip) in set._written)
            set._clips[name] = ReadClip(name, clip);
        return set;
    }

    private JObject WithInherited(string name, JObject clip)
    {
        if (!clip.Remove("like", out var like))
            return clip;
        if (!_written.TryGetValue((string)like!, out var model))
            throw new FormatException($"Clip '{name}' is like '{like}', which does not come before it.");
        // A copy, because the model's JSON still serves its own clip, and perhaps the extended
        // build's set.
        var merged = (JObject)model.DeepClone();
        foreach (var entry in clip.Properties())
        {
            // Moved to the end, where it also holds over an entry that names the bone among others.
            merged.Remove(entry.Name);
            merged.Add(entry.Name, entry.Value);
        }
        return merged;
    }

    private static RigClip ReadClip(string name, JObject clip)
    {
        if ((float?)clip["length"] is not ({ } length and > 0))
            throw new FormatException($"Clip '{name}' needs a length above zero.");

        ClipEvent[] events = [];
        List<BoneCurve> curves = [];
        foreach (var entry in clip.Properties().Where(entry => entry.Name != "length"))
        {
            try
            {
                if (entry.Name == "events")
                    events = ReadEvents((string)entry.Value!, length);
                else
                    curves.AddRange(ReadCurves(entry.Name, Curve.Parse((string)entry.Value!, length)));
            }
            catch (FormatException error)
            {
                throw new FormatException($"Clip '{name}', entry '{entry.Name}': {error.Message}", error);
            }
        }
        return new RigClip(name, length, events, [.. curves]);
    }

    /// <summary>
    /// Both 0 and the length itself are allowed. With length 1, "0.4:step 0.1:swing" gives swing
    /// first, then step; events at equal times keep their written order.
    /// </summary>
    private static ClipEvent[] ReadEvents(string text, float length) =>
        [
            .. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(word =>
                    word.Split(':') is [var time, var name] && Curve.Number(time) is var at and >= 0 && at <= length
                        ? new ClipEvent(at, name)
                        : throw new FormatException($"'{word}' is not time:name within the clip's length.")
                )
                .OrderBy(moment => moment.Time),
        ];

    private static IEnumerable<BoneCurve> ReadCurves(string key, Curve curve)
    {
        Channel[] channels = key.Split('.') switch
        {
            [_, "scale"] => [Channel.Sx, Channel.Sy],
            [_, var name] when Enum.TryParse<Channel>(name, ignoreCase: true, out var channel) => [channel],
            _ => throw new FormatException("A curve is named <bone>.<channel>."),
        };
        // The switch has let through only keys with exactly one dot. "arm,leg.scale" yields four
        // curves from the one parsed: Sx and Sy for arm, then for leg.
        return from bone in key[..key.IndexOf('.')].Split(',', StringSplitOptions.TrimEntries)
            from channel in channels
            select new BoneCurve(bone, channel, curve);
    }

    private sealed class Files() : FileAssetSource<ClipSet>("rigs", ".json", path => Parse(File.ReadAllText(path)));
}
