namespace Gloamtide.Battle;

/// <summary>The shore and all who stand on it, back to front. Nothing here catches the pointer, or clicks would die on it.</summary>
public static class BattleField
{
    private const float EnemyScale = 0.85f;

    /// <summary>How far the backdrop reaches past the stage's edges, so that a shake bares nothing.</summary>
    private const float Overscan = 16;

    public static Node Build()
    {
        var warCry = CharacterTemplate.Aura("war_cry_effect");
        var scenery = new Node("Scenery")
            .Anchor(Align.TopLeft)
            .With(
                Backdrop(out var backdrop),
                Backdrop(out var nextBackdrop).Hidden(),
                new Node("Enemy").At(Stage.EnemyFeet).Scaled(EnemyScale).Attach(new EnemyStand(), out var stand),
                new Node("EnemyBody").At(Stage.EnemyFeet - new Vector2(0, 240)).Tagged("enemy"),
                HeroFieldTemplate.Build(warCry),
                new Node("Clone").At(Stage.CloneFeet).As(out var cloneSpawner),
                new Node("Lamplighter")
                    .At(Stage.LamplighterFeet)
                    .With(
                        CharacterTemplate.Build().As(out var character),
                        CharacterTemplate.Aura("midas_effect").As(out var midas),
                        warCry
                    )
            )
            .Attach(new TallShore(backdrop.Node, nextBackdrop.Node));

        return new Node("Battle")
            .Stretch()
            .PassThrough()
            .Backed(Theme.Ink, radius: 0)
            .With(scenery)
            .Attach(new LevelsController(backdrop, nextBackdrop))
            .Attach(new EnemiesController(stand))
            .Attach(new CharactersController(character.Require<Character>(), cloneSpawner))
            .Attach(new SkillsController(midas));
    }

    // Pivoted on the shore's line, about which a tall window stretches it.
    private static Node Backdrop(out Image image)
    {
        var size = Stage.Size * (1 + 2 * Overscan / Stage.Size.X);
        var top = (Stage.Size.Y - size.Y) / 2;
        return Kit.Icon(out image)
            .Named("Backdrop")
            .Size(size.X, size.Y)
            .Pivot(new(0.5f, (Stage.Ground.Y - top) / size.Y))
            .At(Stage.Size.X / 2, Stage.Ground.Y);
    }
}
