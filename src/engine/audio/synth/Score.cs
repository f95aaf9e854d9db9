namespace Gloamtide.Engine;

/// <summary>A sound as it is written in <c>content/sound/scores</c>, be it a click or a minute of music.</summary>
internal sealed class Score
{
    /// <summary>Beats a minute; at the default, a beat is a second.</summary>
    public float Tempo { get; init; } = 60;

    /// <summary>In beats.</summary>
    public required float Length { get; init; }

    /// <summary>The level of the loudest stretch, in decibels below full scale.</summary>
    public required float Loudness { get; init; }

    public float Reverb { get; init; }

    /// <summary>What rings on past the end is heard at the start.</summary>
    public bool Loop { get; init; }

    /// <summary>The loop that follows this score without a gap.</summary>
    public string? Into { get; init; }

    public required Line[] Lines { get; init; }

    public float Beat => 60 / Tempo;

    public int Frames => FramesIn(Length * Beat);

    public static int FramesIn(float seconds) => (int)Math.Round((double)seconds * Audio.SampleRate);

    /// <summary>Notes for one or more instruments. <see cref="At"/> and <see cref="Step"/> are in beats.</summary>
    internal sealed record Line(
        string Play,
        string Notes,
        float At = 0,
        float? Step = null,
        float? Gain = null,
        float Pan = 0
    );
}
