namespace Gloamtide.Tests;

/// <summary>The word of a lesson that first points at a page of the footer, which must say which page that is.</summary>
public sealed class OpenThePageTests
{
    private static readonly GameSetup AtTheForge = TestSaves.MidRun.WithForge(1).WithHammers(3);

    public static TheoryData<string, string, string> Cases =>
        [
            .. from lesson in new[] { "tutorial_first_forge", "tutorial_prestige" }
            from language in new[] { "en", "de" }
            select (lesson, language, lesson == "tutorial_first_forge" ? "tab_items" : "tab_character"),
        ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_word_beside_the_footer_names_the_page_that_the_hand_points_at(
        string lesson,
        string language,
        string tab
    )
    {
        var save = lesson == "tutorial_first_forge" ? AtTheForge : TestSaves.BeforePrestige;
        using var game = TestGame.Start(save.WithLesson(lesson) with { Language = language });

        game.Until(() => game.Hand is not null && game.FindAll<TutorialTip>().Count > 0, limitSeconds: 10);

        // The page's own name, as its button shows it once it is open.
        var page = game.Get<ILocalization>().GetLocale(tab["tab_".Length..]);
        Assert.Equal(tab, game.Hand!.Node.Parent?.Get<TutorialTag>()?.Ident);
        var word = string.Concat(
            game.FindAll<TutorialTip>().Single().Node.FindAll<Label>().Select(label => label.PlainText)
        );
        Assert.Contains(page, word);
    }
}
