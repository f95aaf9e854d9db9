/*
 * Serves clips whose length is known at once and whose samples come later. Load reads the score
 * through SoundAt, which caches a Sound per address; the samples are rendered when the clip's
 * delegate or Render first asks for the lazy value, and are shared from then on.
 */
using Newtonsoft.Json;

namespace Gloamtide.Engine;

/// <summary>The source of audio clips: loading one reads its score, and nothing is synthesised until it is wanted.</summary>
public sealed class ScoreLibrary : IAssetSource<AudioClip>
{
    /// <summary>
    /// A misspelt key in a score or in the instruments throws instead of being silently ignored.
    /// </summary>
    private static readonly JsonSerializerSettings Strict = new()
    {
        MissingMemberHandling = MissingMemberHandling.Error,
    };

    private readonly FileAssetSource<Score> _scores = new("sound/scores", ".json", Read<Score>);
    private readonly Dictionary<string, Sound> _sounds = [];
    /// <summary>
    /// The instruments are read at the first render, and one synthesiser then serves all scores.
    /// </summary>
    private readonly Lazy<Synthesiser> _synthesiser = new(() =>
        new Synthesiser(Read<Dictionary<string, Instrument>>(ShippedFiles.PathOf("sound/instruments.json")))
    );

    public IEnumerable<string> Addresses => _scores.Addresses;

    public bool Exists(string address) => _scores.Exists(address);

    public AudioClip Load(string address)
    {
        var sound = SoundAt(address);
        return new AudioClip(address, sound.Frames, () => sound.Samples.Value);
    }

    /// <summary>The interleaved stereo samples as a clip keeps them, made on the calling thread.</summary>
    public short[] Render(string address) => SoundAt(address).Samples.Value;

    private static T Read<T>(string path) => JsonConvert.DeserializeObject<T>(File.ReadAllText(path), Strict)!;

    private Sound SoundAt(string address)
    {
        if (_sounds.TryGetValue(address, out var known))
            return known;
        var score = _scores.Load(address);
        // Loading an intro also loads the score it leads into, so a missing one throws here.
        // Rendering the intro renders that loop first, and the loop's own clip reuses the same
        // samples.
        var next = score.Into is null ? null : SoundAt(score.Into);
        return _sounds[address] = new Sound(
            score.Frames,
            new(() => Pcm.From(_synthesiser.Value.Render(score, next?.Samples.Value)))
        );
    }

    private sealed record Sound(int Frames, Lazy<short[]> Samples);
}
