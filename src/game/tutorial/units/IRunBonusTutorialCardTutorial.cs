namespace Gloamtide.Tutorial;

/// <summary>A card on offer, as the tutorial sees it when it looks for the best one to point at.</summary>
public interface IRunBonusTutorialCardTutorial
{
    RarityExtended Rarity { get; }
}
