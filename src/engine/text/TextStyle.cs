namespace Gloamtide.Engine;

/// <summary>How a label sets its text. Derive variants with <c>with</c>.</summary>
public sealed record TextStyle(Font Font, float Size)
{
    public static readonly TextStyle Default = new(Font.Medium, 32);

    /// <summary>The colour that a label takes when it is given this style.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>How far the outline reaches out from the letters, as a fraction of the size; 0 for none.</summary>
    public float Outline { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Where the text sits in its node; one of <see cref="Align"/>.</summary>
    public Vector2 Alignment { get; init; } = Align.Center;

    /// <summary>Whether lines break to fit the node's width.</summary>
    public bool Wraps { get; init; }

    /// <summary>The size down to which the text shrinks to fit its node; null keeps the size.</summary>
    public float? MinSize { get; init; }

    /// <summary>Whether text that still does not fit ends in an ellipsis instead of spilling over.</summary>
    public bool Truncates { get; init; }

    /// <summary>The distance between baselines, as a fraction of the size.</summary>
    public float LineHeight { get; init; } = 1.2f;

    /// <summary>Whether colour, bold and line-break tags are obeyed. Turn it off for text that the player typed.</summary>
    public bool ReadsTags { get; init; } = true;

    public TextStyle Left => this with { Alignment = Alignment with { X = 0 } };

    public TextStyle Centered => this with { Alignment = Alignment with { X = 0.5f } };

    public TextStyle Right => this with { Alignment = Alignment with { X = 1 } };

    public TextStyle Wrapped => this with { Wraps = true };

    public TextStyle Tinted(Color color) => this with { Color = color };

    public TextStyle Sized(float size) => this with { Size = size };
}
