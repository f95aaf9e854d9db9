namespace Gloamtide.Tools;

/// <summary>Finds what is wrong with a content folder before a player can meet it.</summary>
public static class ContentCheck
{
    // A new kind of content adds its check here. Each may count on the configuration having been read.
    private static readonly Action<Content>[] Checks =
    [
        ReferenceCheck.Run,
        BattleCheck.Run,
        MechanicCheck.Run,
        ForgeCheck.Run,
        CardCheck.Run,
        EconomyCheck.Run,
        ArtCheck.Run,
        SoundCheck.Run,
        TextCheck.Run,
        FormulaCheck.Run,
        GraphCheck.Run,
    ];

    public static IReadOnlyList<Fault> Run(string? contentFolder = null)
    {
        using var content = new Content(contentFolder);
        if (content.TryReadConfig())
        {
            foreach (var check in Checks)
                content.File(check.Method.DeclaringType!.Name)["could not finish"].Try(() => check(content));
        }
        return [.. content.Faults.Distinct()];
    }
}
