namespace Gloamtide.Tutorial;

/// <summary>The tag of an ident at a place in the order of listing, from 1; or, if it must be shown, the first shown one from there.</summary>
public sealed class GetTag : FetchTutorialUnit<TutorialTag?>
{
    private ValueInput<string> _ident = null!;
    private ValueInput<int> _index = null!;
    private ValueInput<bool> _includeInactive = null!;

    protected override void OnDefine()
    {
        _ident = ValueInput("_ident", "");
        _index = ValueInput("_index", 1);
        _includeInactive = ValueInput("_includeInactive", true);
    }

    protected override TutorialTag? FetchValue(Flow flow)
    {
        var (ident, index, includeInactive) = (flow.Get(_ident), flow.Get(_index), flow.Get(_includeInactive));
        for (; ; index++)
        {
            var tag = TutorialTag.GetTag(ident, index);
            if (tag is not { IsDestroyed: false })
                return null;
            if (includeInactive || tag.Node.IsActiveInTree)
                return tag;
        }
    }
}

/// <summary>Every tag of an ident, as they come and go.</summary>
public sealed class GetTags : FetchTutorialUnit<IReadOnlyList<TutorialTag>>
{
    private ValueInput<string> _ident = null!;

    protected override void OnDefine() => _ident = ValueInput("_ident", "");

    protected override IReadOnlyList<TutorialTag> FetchValue(Flow flow) => TutorialTag.GetTags(flow.Get(_ident));
}

/// <summary>The run-bonus card of the highest rarity on offer; of equals, the one dealt last.</summary>
public sealed class GetMostValuableBonusCard : FetchTutorialUnit<TutorialTag?>
{
    protected override TutorialTag? FetchValue(Flow flow) =>
        TutorialTag
            .GetTags("run_bonus_card")
            .Select(tag => (Tag: tag, Card: tag.Node.Find<IRunBonusTutorialCardTutorial>()!))
            .OrderBy(pair => pair.Card.Rarity)
            .LastOrDefault()
            .Tag;
}
