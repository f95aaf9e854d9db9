/*
 * Supplies the card choice at four moments, all dealt from one mixed hand, and then a set of deck
 * pictures that together show the cards 1 to 30.
 */
using static Gloamtide.GameData.RarityExtended;

namespace Gloamtide.Tools;

public sealed class CardScreens : IScreenShots
{
    private static readonly GameSetup Mixed = TestSaves
        .BeforePrestige.AfterPrestige()
        .Dealing((1, Uncommon), (22, Rare), (2, Epic), (30, Mythic), (3, Legendary), (13, Common));

    /// <summary>
    /// Chunk cuts 1 to 30 into five hands of six, and Deck names each by its first id: 1, 7, 13, 19
    /// and 25. The rarity drops by one per place, so card 7 is dealt at Divine and card 12 at
    /// Divine - 5.
    /// </summary>
    public IEnumerable<ScreenShot> Screens =>
        [new("cards-choice", Mixed, game => game.Cards()), new("cards-picked-up", Mixed, game =>
            {
                game.Click(game.Cards()[2]);
                game.Advance(1);
            }), new("cards-waiting", Mixed, game =>
            {
                game.ChooseCard(4);
                game.Advance(1);
            }), new("cards-chosen", Mixed, game =>
            {
                game.ChooseCard(2);
                game.Click("run_bonus_header");
                game.Advance(1);
            }), .. Enumerable.Range(1, 30).Chunk(6).Select(Deck)];

    // At the highest rarities, where the numbers are longest.
    private static ScreenShot Deck(int[] ids) =>
        new(
            $"cards-deck-{ids[0]}",
            TestSaves.BeforePrestige.AfterPrestige().Dealing(ids.Select((id, place) => (id, Divine - place))),
            game => game.Cards()
        );
}
