/*
 * Shows five lasting mechanics, each as a pair of on and off calls to a scene object.
 * DurableVisual drives them: it calls SwitchOn when the action starts, waits for the mechanic's
 * token to be disposed, then calls SwitchOff. VisualActionFactory finds each class by its data
 * type, so a second executor for the same data makes the lookup throw.
 */
namespace Gloamtide.Progression;

/// <summary>
/// The effect is known only by its MechanicType, so both methods must name the same one.
/// </summary>
public sealed class DeadlyStrikeVisual(CharactersController characters) : DurableVisual<DeadlyStrikeVisualData>
{
    protected override void SwitchOn(DeadlyStrikeVisualData data) => characters.AddEffect(MechanicType.DeadlyStrike);

    protected override void SwitchOff(DeadlyStrikeVisualData data) =>
        characters.RemoveEffect(MechanicType.DeadlyStrike);
}

public sealed class FireSwordVisual(CharactersController characters) : DurableVisual<FireSwordVisualData>
{
    protected override void SwitchOn(FireSwordVisualData data) => characters.AddEffect(MechanicType.FireSword);

    protected override void SwitchOff(FireSwordVisualData data) => characters.RemoveEffect(MechanicType.FireSword);
}

/// <summary>
/// If the token is already disposed at the start, Set(true) and Set(false) follow each other
/// without a wait.
/// </summary>
public sealed class HandOfMidasVisual(IMidasEffect midasEffect) : DurableVisual<HandOfMidasVisualData>
{
    protected override void SwitchOn(HandOfMidasVisualData data) => midasEffect.Set(true);

    protected override void SwitchOff(HandOfMidasVisualData data) => midasEffect.Set(false);
}

public sealed class ShadowCloneVisual(CharactersController characters) : DurableVisual<ShadowCloneVisualData>
{
    protected override void SwitchOn(ShadowCloneVisualData data) => characters.SpawnClone();

    protected override void SwitchOff(ShadowCloneVisualData data) => characters.DestroyClone();
}

public sealed class WarCryVisual(HeroViews heroViews) : DurableVisual<WarCryVisualData>
{
    protected override void SwitchOn(WarCryVisualData data) => heroViews.EnableWarCryEffect();

    protected override void SwitchOff(WarCryVisualData data) => heroViews.DisableWarCryEffect();
}
