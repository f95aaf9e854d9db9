namespace Gloamtide.UI;

/// <summary>The parts that a kind of row has laid out for its <see cref="ListItemView"/> to write on.</summary>
public sealed record RowFace(Image Icon, LocalizationLabel Name, LocalizationLabel Level, LocalizationLabel MainFeature)
{
    public Image? TypeIcon { get; init; }

    /// <summary>The damage that the next purchase adds.</summary>
    public LocalizationLabel? Boost { get; init; }

    public LocalizationLabel? AddFeature { get; init; }

    /// <summary>The word or icon that says what <see cref="AddFeature"/> counts.</summary>
    public Node? FeatureCaption { get; init; }
}
