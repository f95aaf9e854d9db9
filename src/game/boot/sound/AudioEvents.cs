using Newtonsoft.Json;

namespace Gloamtide.Boot;

/// <summary>Every sound that the game can play.</summary>
public sealed record AudioEvents(IReadOnlyList<AudioEvent?> Each)
{
    public static AudioEvents ReadShipped() =>
        new(JsonConvert.DeserializeObject<AudioEvent?[]>(ShippedFiles.ReadAllText("sound/events.json")) ?? []);
}

/// <summary>A sound's id, the address of its clip, and how it is played.</summary>
public sealed record AudioEvent(string Id, string AudioClip)
{
    public SoundEventParams Params { get; init; } = new();
}

public sealed record SoundEventParams
{
    public float Volume { get; init; } = 1;

    public bool Loop { get; init; }

    /// <summary>Seconds into the clip at which it starts.</summary>
    public float Offset { get; init; }

    /// <summary>Seconds after which an effect is cut; 0 or less plays it to its end.</summary>
    public float Duration { get; init; }

    public SoundEventParams OverrideWith(SoundEventOverrides other) =>
        this with
        {
            Volume = other.Volume ?? Volume,
            Loop = other.Loop ?? Loop,
            Duration = other.Duration ?? Duration,
        };
}
