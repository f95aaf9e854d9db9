namespace Gloamtide.Boot;

/// <summary>Which sound to play, and what to do differently from its <see cref="SoundEventParams"/> this once.</summary>
public sealed record SoundEventOverrides(string ClipId)
{
    public float? Volume { get; init; }

    public bool? Loop { get; init; }

    public float? Duration { get; init; }

    /// <summary>Called after the clip's full length in real time, unless the sound loops or starts paused.</summary>
    public Action? OnComplete { get; init; }
}
