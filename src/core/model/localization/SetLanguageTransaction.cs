namespace Gloamtide.Model;

/// <summary>Changes the language. The choice is part of the save, so it follows the player to other devices.</summary>
public sealed class SetLanguageTransaction : TransactionBase
{
    [Inject]
    private readonly ILocalizationInternal _localization = null!;

    public SystemLanguage Language { get; init; }

    protected override void Execute() => _localization.SetLanguage(Language);
}
