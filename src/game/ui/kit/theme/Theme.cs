namespace Gloamtide.UI;

/// <summary>The colours, type and measures of every screen. A change of look is made here.</summary>
public static class Theme
{
    public const float SmallestText = 24;
    public const float Radius = 24;
    public const float WindowRadius = 44;
    public const float WindowWidth = 960;
    public const float ButtonHeight = 124;

    /// <summary>A radius that makes a pill or a disc.</summary>
    public const float Round = Panel.Round;

    public static readonly Color Ink = Color.Hex(0x120e26);
    public static readonly Color Night = Color.Hex(0x1a1536);
    public static readonly Color Dusk = Color.Hex(0x2d2462);
    public static readonly Color Row = Color.Hex(0x2e2759);
    public static readonly Color Edge = Color.Hex(0x4a3f86);
    public static readonly Color Text = Color.Hex(0xfff7ec);
    public static readonly Color Muted = Color.Hex(0xa99fd6);
    public static readonly Color Gold = Color.Hex(0xffd166);
    public static readonly Color Ember = Color.Hex(0xff9a52);
    public static readonly Color SeaGlow = Color.Hex(0x4be3d0);
    public static readonly Color Rose = Color.Hex(0xf2588a);

    /// <summary>Comes out as <see cref="Row"/> on <see cref="Night"/>, and still stands out where a panel is lighter.</summary>
    public static readonly Color Card = Edge.WithAlpha(0.42f);

    /// <summary>What lies over the game behind a window.</summary>
    public static readonly Color Veil = Ink.WithAlpha(0.78f);

    /// <summary>A window's title, and the biggest words on a screen.</summary>
    public static readonly TextStyle Heading = Outlined(52);

    /// <summary>A number that the eye should find first.</summary>
    public static readonly TextStyle Figure = Outlined(38);

    /// <summary>Small words over a picture or a bar.</summary>
    public static readonly TextStyle Tag = Outlined(26);

    public static readonly TextStyle ButtonText = Outlined(42);

    /// <summary>The name in a row.</summary>
    public static readonly TextStyle Title = Plain(Font.Bold, 34, Text).Left;

    /// <summary>A level or a gain beside a title.</summary>
    public static readonly TextStyle Accent = Plain(Font.Black, 30, SeaGlow).Left;

    /// <summary>A line of lesser facts.</summary>
    public static readonly TextStyle Caption = Plain(Font.Bold, 28, Muted).Left;

    /// <summary>Sentences.</summary>
    public static readonly TextStyle Body = Plain(Font.Medium, 34, Text).Wrapped;

    /// <summary>Sentences that explain other things.</summary>
    public static readonly TextStyle Note = Plain(Font.Medium, 28, Muted).Wrapped;

    /// <summary>The words of a chip or a tab.</summary>
    public static readonly TextStyle Choice = Plain(Font.Black, 28, Muted);

    private static TextStyle Plain(Font font, float size, Color color) =>
        new(font, size)
        {
            Color = color,
            MinSize = SmallestText,
            Truncates = true,
        };

    private static TextStyle Outlined(float size) =>
        Plain(Font.Black, size, Text) with
        {
            Outline = 0.11f,
            OutlineColor = Ink,
        };
}
