namespace Gloamtide.Tools;

/// <summary>Something wrong with the content, and where to look for it.</summary>
public sealed record Fault(string File, string Record, string Message)
{
    public override string ToString() => Record.Length == 0 ? $"{File}: {Message}" : $"{File}: {Record}: {Message}";
}

/// <summary>A spot in a content file, against which faults are reported.</summary>
internal sealed record Place(ICollection<Fault> Faults, string File, string Record = "")
{
    public Place this[object key] => this with { Record = Record.Length == 0 ? $"{key}" : $"{Record} > {key}" };

    public void Report(string message) => Faults.Add(new(File, Record, message));

    public bool Require(bool holds, string otherwise)
    {
        if (!holds)
            Report(otherwise);
        return holds;
    }

    /// <summary>Reports whatever the step throws. True if it threw nothing.</summary>
    public bool Try(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception error)
        {
            Report(error.GetBaseException().Message);
            return false;
        }
    }
}
