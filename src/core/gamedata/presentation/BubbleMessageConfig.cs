/*
 * Reads four edge paddings and a display time, and derives from the paddings the corner offsets
 * and totals used for layout.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>How far speech bubbles keep from the edges of the screen, and how long they stay.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class BubbleMessageConfig
{
    [JsonProperty("left_padding")]
    public float LeftPadding { get; init; }

    [JsonProperty("right_padding")]
    public float RightPadding { get; init; }

    [JsonProperty("top_padding")]
    public float TopPadding { get; init; }

    [JsonProperty("bottom_padding")]
    public float BottomPadding { get; init; }

    [JsonProperty("show_time")]
    public float ShowTime { get; init; }

    public Vector2 MinOffset => new(LeftPadding, BottomPadding);
    /// <summary>
    /// Negative because the upper right corner moves inward. With left 10, right 20, top 30 and
    /// bottom 40, MinOffset is (10, 40) and MaxOffset is (-20, -30).
    /// </summary>
    public Vector2 MaxOffset => new(-RightPadding, -TopPadding);
    public float VerticalPadding => TopPadding + BottomPadding;
    public float HorizontalPadding => LeftPadding + RightPadding;
}
