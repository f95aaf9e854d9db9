namespace Gloamtide.Model;

/// <summary>Scrap that is owed for equipment lost at a prestige. It waits in the preferences until it is credited.</summary>
public static class UnaccountedScrap
{
    private const string Key = "temp_scrap";

    internal static float Owed => Prefs.GetFloat(Key, 0);

    public static void CheckAndRun(ITransactionController controller)
    {
        if (Owed != 0)
            controller.RunTransaction(new ReceiptScrapTransaction { TempScrap = Owed });
    }

    internal static void Set(Digit scrap)
    {
        // An infinite debt could never be credited, and would make every prestige fail.
        Prefs.SetFloat(Key, Math.Min((float)scrap, float.MaxValue));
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
