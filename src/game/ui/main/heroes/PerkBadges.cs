/*
 * Fills a row of badges in order of perk level, creating a badge only when the list runs out and
 * hiding those that the present hero does not need.
 */
namespace Gloamtide.UI;

/// <summary>The perks that a hero has unlocked, and the next one. Badges are kept for whichever hero comes next.</summary>
public sealed class PerkBadges : Component
{
    private readonly List<HeroSkillItem> _badges = [];
    private (HeroInfo Hero, int Level)? _shown;

    public static Node Build(out PerkBadges badges) =>
        Kit.Row(gap: 6).Named("Perks").Attach(new PerkBadges(), out badges);

    public void Show(HeroInfo hero)
    {
        // Only a new hero or level redraws the row.
        if (_shown == (hero, hero.Level))
            return;
        _shown = (hero, hero.Level);

        var count = 0;
        foreach (var (level, perk) in hero.Perks.OrderBy(entry => entry.Key))
        {
            Badge(count++).SetData(perk.Reqs, Sprite.Find(perk.IconAddress()));
            // The test follows the drawing, so the first locked perk is still shown: with perks at
            // 10, 25 and 50, level 25 shows all three, level 10 the first two.
            if (level > hero.Level)
                break;
        }
        for (var i = 0; i < _badges.Count; i++)
            _badges[i].Node.Active = i < count;
    }

    private HeroSkillItem Badge(int index)
    {
        if (index == _badges.Count)
        {
            Node.Add(HeroSkillItem.Build(out var badge));
            _badges.Add(badge);
        }
        return _badges[index];
    }
}
