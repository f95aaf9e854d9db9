/*
 * Carries what the forge windows show, along with the callbacks that return the player's choice.
 * Most derive from UniqueActionDataBase and so ask to be dropped while one of their class waits or
 * plays, but ReplaceItemVisualData does not, so several item choices may queue up.
 */
namespace Gloamtide.Model;

public sealed class ForgeAutoVisualData : UniqueActionDataBase
{
    public required ForgeInfo ForgeInfo { get; init; }
    public Action<int>? OnAutoStart { get; init; }
}

public sealed class ForgeUpgradeVisualData(ForgeInfo forgeInfo) : UniqueActionDataBase
{
    public ForgeInfo ForgeInfo { get; } = forgeInfo;
}

public sealed class ItemInfoVisualData : UniqueActionDataBase
{
    public required EquipmentItemInfo Item { get; init; }
}

/// <summary>Lets the player choose between a freshly forged item and the one that is worn.</summary>
public sealed class ReplaceItemVisualData : ActionDataBase
{
    public required EquipmentItemInfo NewItem { get; init; }
    /// <summary>
    /// May be null, so the window must also work with no worn item to compare.
    /// </summary>
    public EquipmentItemInfo? OldItem { get; init; }
    public bool IsAutoForge { get; init; }
    public Action<EquipmentItemInfo?>? SetItemCallback { get; init; }
    public Action? OnClose { get; init; }
}
