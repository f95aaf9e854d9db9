namespace Gloamtide.Benchmarks;

/// <summary>What has to hold of a save across a kill and across the start after it. Each answers null, or the fault.</summary>
internal static class Verdicts
{
    /// <summary>
    /// A kill leaves a run as it was or moved on, or one prestige whole: the new run begun, the old one's heroes and
    /// taps gone, its relics paid and its gear turned into scrap, once. Never both runs, never neither.
    /// </summary>
    public static string? AcrossAKill(OnDisk before, OnDisk after, Routes routes)
    {
        if (Common(before, after, routes) is { } fault)
            return fault;
        if (after.Runs == before.Runs)
            return RunHolds(before, after);
        if (after.Runs != before.Runs + 1)
            return $"the runs went from {before.Runs} to {after.Runs}";

        var isWhole =
            after.Level < before.Level
            && after.TapLevel < before.TapLevel
            && after.HeroLevels < before.HeroLevels
            && after.Kills >= before.Kills
            && after.LastRunRelics > Digit.Zero
            && after.Relics >= before.Relics + after.LastRunRelics
            && IsClose(after.Scrap, before.Scrap + routes.GearScrap);
        return isWhole ? null : "half a prestige";
    }

    /// <summary>
    /// A start finds what was committed, delivers every order that the store charged, once, and clears what a kill
    /// left of an order that it never charged.
    /// </summary>
    public static string? AcrossAStart(OnDisk committed, OnDisk found, Routes routes)
    {
        if (Common(committed, found, routes) is { } fault)
            return fault;
        if (found.Runs != committed.Runs)
            return $"the runs went from {committed.Runs} to {found.Runs}";
        if (committed.Uncredited.Except(found.Purchases).FirstOrDefault() is { } lost)
            return $"the order {lost} that the store charged was never credited";
        if (found.Unconfirmed.Count > 0)
            return $"{found.Unconfirmed.Count} orders stay unconfirmed";
        if (found.Drafts.Count > 0)
            return $"{found.Drafts.Count} drafts of orders that a kill left stay";
        if (!IsClose(found.Scrap, committed.Scrap))
            return $"the start paid scrap: {committed.Scrap} became {found.Scrap}";
        return RunHolds(committed, found);
    }

    private static string? Common(OnDisk before, OnDisk after, Routes routes)
    {
        if (after.Integrity != "ok")
            return $"the save is damaged: {after.Integrity}";
        if (after.Purchases.Count != after.Purchases.Distinct().Count())
            return "a purchase is recorded twice";
        if (before.Purchases.Except(after.Purchases).FirstOrDefault() is { } gone)
            return $"the purchase {gone} is gone";

        var gems = before.Gems + routes.PackGems * (after.Purchases.Count - before.Purchases.Count);
        if (!IsClose(after.Gems, gems))
            return $"{after.Purchases.Count - before.Purchases.Count} purchases took the gems from {before.Gems} to {after.Gems}";
        // Owed for gear that is still worn, it would be paid at the next draw of the forge and again at the prestige.
        if (after.OwedScrap != before.OwedScrap && after.OwedScrap != 0 && after.Runs == before.Runs)
            return $"{after.OwedScrap} scrap is owed for gear that is still worn";
        return null;
    }

    private static string? RunHolds(OnDisk before, OnDisk after) =>
        after.Kills >= before.Kills
        && after.Level >= before.Level
        && after.TapLevel >= before.TapLevel
        && after.HeroLevels >= before.HeroLevels
        && after.Relics >= before.Relics
            ? null
            : "progress of the run is lost";

    private static bool IsClose(Digit found, Digit expected) => found >= expected * 0.999 && found <= expected * 1.001;
}
