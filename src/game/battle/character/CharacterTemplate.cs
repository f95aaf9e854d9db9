namespace Gloamtide.Battle;

/// <summary>The lamplighter, standing on the node's pivot, with the blows that land on the enemy in front.</summary>
public static class CharacterTemplate
{
    private const float Scale = 0.8f;

    public static Node Build()
    {
        var toEnemy = Stage.EnemyFeet - Stage.LamplighterFeet;
        var toAim = Stage.Aim - Stage.LamplighterFeet;
        return new Node("Character")
            .With(
                new Node("HeavyStrike").At(toEnemy).Attach(new Rig("heavy_strike"), out var heavyStrike).Hidden(),
                new Node("Arcs").At(toAim).Size(200, 160).Attach(new AttackEffects(), out var arcs),
                new Node("Figure").Scaled(Scale).Attach(new Rig("character", AttackQueue.IdleAnimation), out var rig),
                Aura("deadly_strike").As(out var deadlyStrike),
                Aura("fire_sword_effect").As(out var fireSword)
            )
            .Attach(new AttackQueue(rig), out var attacks)
            .Attach(new CharacterViewV2(attacks, arcs, heavyStrike), out var view)
            .Attach(new Character(view, new CharacterLook(rig, deadlyStrike, fireSword)));
    }

    /// <summary>A skill's effect, to lie over the lamplighter. It starts hidden.</summary>
    public static Node Aura(string address) =>
        new Node(address).Scaled(Scale).Attach(new Rig(address, "idle")).Hidden();
}
