namespace Gloamtide.Progression;

/// <summary>Plays a heavy strike and deals its damage as it lands, once for each figure that strikes.</summary>
public sealed class HeavilyStrikeVisual(
    CharactersController characters,
    GameplayFlowRunner flowRunner,
    ISoundManager soundManager
) : BaseVisualAction<HeavilyStrikeVisualData>
{
    private const float SoundDelay = 0.4f;

    protected override Task Execute(HeavilyStrikeVisualData data)
    {
        PlayThunder().Forget();
        return characters.HeavilyStrike(isClone =>
            flowRunner.RunHeavilyStrike(data.Damage, isClone, fromUser: !isClone)
        );
    }

    private async Task PlayThunder()
    {
        await Wait.Seconds(SoundDelay, characters.Lifetime);
        soundManager.PlaySfx(SoundNames.SKILL_1);
    }
}
