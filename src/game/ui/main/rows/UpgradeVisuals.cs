namespace Gloamtide.UI;

/// <summary>Shows nothing: a hero's row and figure answer the purchase by themselves.</summary>
public sealed class UpgradeHeroVisual : BaseVisualAction<UpgradeHeroData>
{
    protected override Task Execute(UpgradeHeroData data) => Task.CompletedTask;
}

/// <summary>Shows nothing: the row of the taps answers the purchase by itself.</summary>
public sealed class UpgradeCharacterVisual : BaseVisualAction<UpgradeCharacterData>
{
    protected override Task Execute(UpgradeCharacterData data) => Task.CompletedTask;
}
