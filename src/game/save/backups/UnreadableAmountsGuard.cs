namespace Gloamtide.Saves;

/// <summary>
/// Sets the save aside before play first writes over an amount that was no number: that text is all that is left of
/// what the row held, and someone who mends the file by hand needs it.
/// </summary>
public static class UnreadableAmountsGuard
{
    public static void Watch(IEnumerable<IDatabase> databases)
    {
        foreach (var database in databases.OfType<Database>())
        {
            // One copy for each opened save: the first already holds every such text as the file had it.
            var copy = "";
            database.WritingOverUnreadableAmounts += (_, amounts) =>
            {
                if (copy.Length == 0)
                    copy = EmergencyLocalBackupArchive.TryArchiveBeforeWritingOver(
                        database.DatabasePath,
                        "unreadable_amount"
                    );
                foreach (var amount in amounts)
                    Log.Warning(
                        $"[Save] Writing over a stored amount that is no number. {amount}; "
                            + (copy.Length > 0 ? $"copy={copy}" : "copy=none")
                    );
            };
        }
    }
}
