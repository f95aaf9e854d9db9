namespace Gloamtide.Tests;

public sealed class SavedAmountsTests
{
    [Fact]
    public void A_late_wallet_comes_back_from_the_save_to_the_last_digit()
    {
        using var game = TestGame.Start(TestSaves.LateRun);
        game.GiveGold(new Digit(4.817263541, 45));
        game.Give(game.Consts.HardId, 1_234_567_891);
        game.Advance(20);
        var gold = game.Gold;
        // Far below the fifth digit, and still a change that must reach the file.
        game.GiveGold(gold * 1e-9);
        var wallet = Wallet(game);
        Assert.NotEqual(gold, game.Gold);

        game.Kill();
        game.Launch().UntilPlaying();

        Assert.Equal(wallet, Wallet(game));
    }

    private static (int Id, double Val, int Exp, double PendingVal, int PendingExp)[] Wallet(TestGame game) =>
        [
            .. game.Get<LibItems>()
                .Values.Select(item =>
                    (
                        item.Id,
                        game.Count(item.Id).Val,
                        game.Count(item.Id).Exp,
                        game.Get<IPayable>().Pending(item.Id).Val,
                        game.Get<IPayable>().Pending(item.Id).Exp
                    )
                ),
        ];
}
