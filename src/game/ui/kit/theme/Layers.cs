namespace Gloamtide.UI;

/// <summary>What is drawn over what, for <see cref="Node.Layer"/>. The battle and the main screen are layer 0.</summary>
public static class Layers
{
    public const int Windows = 100;
    public const int Flyouts = 200;
    public const int Bubbles = 300;
    public const int Tutorial = 400;

    /// <summary>The pointing hand, over the tutorial's veil and whatever it holds up.</summary>
    public const int TutorialHand = 450;
    public const int Curtain = 500;
    public const int Loading = 600;
    public const int Prompts = short.MaxValue;

    /// <summary>What an outside service puts on the screen, such as an ad.</summary>
    public const int Services = Prompts + 1;
}
