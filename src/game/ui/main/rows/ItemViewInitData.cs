namespace Gloamtide.UI;

/// <summary>What a <see cref="ListItemView"/> is to stand for.</summary>
public readonly record struct ItemViewInitData
{
    /// <summary>The locale key of the row's title.</summary>
    public required string Name { get; init; }

    /// <summary>What the row's figure stands for. Like its value, it is for the row's owner; the face shows neither.</summary>
    public string? FeatureName { get; init; }

    public string? FeatureValue { get; init; }

    /// <summary>Whether the row shows its damage, and what the next purchase adds to it.</summary>
    public bool IsDps { get; init; }

    public Action? OnUpgrade { get; init; }

    /// <summary>Run by a click anywhere else on the row.</summary>
    public Action? OnShowInfo { get; init; }

    /// <summary>Null keeps the template's picture.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>The badge on the picture's corner; null hides it.</summary>
    public Sprite? TypeIcon { get; init; }
}
