namespace Gloamtide.Tutorial;

/// <summary>The event that a wait unit listens for: its name on the tutorial event bus, and which occurrence counts.</summary>
public sealed class EventData
{
    public string Name { get; set; } = "";

    /// <summary>The clicked button, the touch handler, the window's address or the animation's entry.</summary>
    public object? Param { get; set; }
}
