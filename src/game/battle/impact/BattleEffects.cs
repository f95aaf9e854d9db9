namespace Gloamtide.Battle;

/// <summary>All that flies about over the field, and the counters that it flies to.</summary>
public static class BattleEffects
{
    public static Node Build(Container scope) =>
        new Node("BattleEffects")
            .Stretch()
            .With(
                HeaderCounters.Build(scope.Resolve<LibConsts>(), scope.Resolve<LibItems>(), out var coinCatcher),
                TallShore.Layer(
                    "OverShore",
                    KillEffect.Build(out _).Anchor(Align.TopLeft).At(Stage.Aim),
                    CoinsEffectController.Build(coinCatcher),
                    DamageValueEffect.Build(out _).Anchor(Align.TopLeft).At(Stage.Aim)
                )
            );
}
