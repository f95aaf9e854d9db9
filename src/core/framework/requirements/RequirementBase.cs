namespace Gloamtide.Framework;

/// <summary>One unlock condition of the game data. An <see cref="IReqVisitor"/> tells whether it is met.</summary>
public abstract record RequirementBase
{
    /// <summary>Whether the requirement is mentioned in the text of its list.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The condition as a player reads it.</summary>
    public virtual string ToString(IReqLocalization reqLocalization)
    {
        Log.Error($"You must override ToString in {GetType().Name}!");
        return "";
    }
}
