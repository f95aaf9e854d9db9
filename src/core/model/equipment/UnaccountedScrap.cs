namespace Gloamtide.Model;

/// <summary>
/// Scrap that is owed for equipment lost at a prestige, kept in the preferences until it is credited. A prestige now pays
/// its gear's scrap in its own commit; what the preferences still hold was owed before that, and is paid once found.
/// </summary>
public static class UnaccountedScrap
{
    private const string Key = "temp_scrap";

    internal static float Owed => Prefs.GetFloat(Key, 0);

    public static void CheckAndRun(ITransactionController controller)
    {
        if (Owed != 0)
            controller.RunTransaction(new ReceiptScrapTransaction { TempScrap = Owed });
    }

    /// <summary>The debt for scrap worth so much, which the preferences have always kept as a float.</summary>
    internal static float AsOwed(Digit scrap) =>
        // An infinite debt could never be credited, and would make every prestige fail.
        Math.Min((float)scrap, float.MaxValue);

    internal static void Set(Digit scrap)
    {
        Prefs.SetFloat(Key, AsOwed(scrap));
        Prefs.Save();
    }
}

public sealed class ReceiptScrapTransaction : TransactionBase
{
    [Inject]
    private readonly LibConsts _consts = null!;

    public required float TempScrap { get; init; }

    protected override void Execute()
    {
        if (RunTransaction(new AddItemTransaction { Items = new Items(_consts.ScrapID, TempScrap) }))
            UnaccountedScrap.Set(Digit.Zero);
    }
}
