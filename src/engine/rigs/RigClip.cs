namespace Gloamtide.Engine;

/// <summary>A named moment in a clip, such as the instant a blow lands.</summary>
public readonly record struct ClipEvent(float Time, string Name);

/// <summary>One animation: curves for bones by name, so that any figure with such bones can play it.</summary>
public sealed class RigClip
{
    internal RigClip(string name, float length, ClipEvent[] events, BoneCurve[] curves) =>
        (Name, Length, Events, Curves) = (name, length, events, curves);

    public string Name { get; }

    /// <summary>In seconds; always above zero.</summary>
    public float Length { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    internal BoneCurve[] Curves { get; }
}

internal readonly record struct BoneCurve(string Bone, Channel Channel, Curve Curve);
