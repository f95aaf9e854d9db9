/*
 * Supplies the information windows by running a visual action for each, instead of clicking
 * through the game to reach it.
 */
namespace Gloamtide.Tools;

public sealed class InfoScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens =>
        [
            Window("settings", TestSaves.MidRun, _ => new SettingsVisualData()),
            Window("info-hero", TestSaves.BeforePrestige, game => new HeroInfoVisualData(game.Get<IHeroes>().Each[3])),
            Window("info-skill", TestSaves.BeforePrestige, game => new SkillInfoVisualData(
                game.Get<ISkills>().GetSkillInfo(2)
            )),
            Window("info-artifact", TestSaves.BeforePrestige, game => new ArtifactInfoData(game.FindArtifact())),
        ];

    /// <summary>
    /// The action comes as a function because most of its data is looked up in the running game,
    /// which does not exist yet when the screens are listed.
    /// </summary>
    private static ScreenShot Window(string name, GameSetup setup, Func<TestGame, ActionDataBase> action) =>
        new(name, setup, game =>
        {
            game.Get<IVisualActionController>().RunVisual(action(game));
            game.Advance(0.6);
        });
}
