/*
 * Lists the shots of saves and platform services: the choice between two sets of progress,
 * sign-in, a store purchase, an ad and an achievement. Each starts from the first level and calls
 * the service or prompt directly, without going through the game's menus.
 */
namespace Gloamtide.Tools;

public sealed class SaveScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens =>
        [
            new("save-comparison", TestSaves.FirstLevel, game =>
                game.Get<IProgressComparisonPrompt>()
                    .AskAsync(new(new(1, 2, 12_300, 40, 58, 0)), new(new(14, 9, 4.56e21, 1500, 412, 98_000)), "[Shots]")
            ),
            new("service-sign-in", TestSaves.FirstLevel, game => game.Services.GameServices.SignInInteractivelyAsync()),
            new("service-store", TestSaves.FirstLevel, game =>
            {
                // Uses whichever product the store lists first, so no id is fixed here; an empty
                // price list would throw.
                var (id, price) = game.Services.Store.Prices.First();
                game.Services.Store.Purchase(
                    new StoreProduct(id, IsAvailable: true, price, ShippedSettings.Current.StoreCurrency)
                );
            }),
            new("service-ad", TestSaves.FirstLevel, game => game.Get<IAdsManager>().Show("offline_reward", null)),
            new("service-achievement", TestSaves.FirstLevel.Linked(), game =>
                game.Get<IAchievementsController>().Unlock(AchievementType.FirstBonk)
            ),
        ];
}
