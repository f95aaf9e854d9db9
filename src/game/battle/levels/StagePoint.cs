namespace Gloamtide.Battle;

/// <summary>A place on the level strip, and how a picture looks while it stands there.</summary>
public sealed class StagePoint : Component
{
    public float Scale { get; init; } = 1;

    public float Fade { get; init; } = 0.8f;

    public float LabelFade { get; init; }

    /// <summary>When false a picture jumps here, and keeps the look that it had.</summary>
    public bool Animated { get; init; } = true;
}
