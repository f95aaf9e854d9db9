/*
 * Registers templates, unit kinds, services and scenes, then opens the project context last.
 */
namespace Gloamtide;

/// <summary>Where a host starts the game.</summary>
public static class Game
{
    public static void Start()
    {
        Template.RegisterAll(typeof(Game).Assembly);
        UnitKinds.RegisterAll(typeof(Game).Assembly);
        TutorialTip.Register();
        LocalServices.Current.Presenter = new ServicePresenter();
        GooglePlayNativeAuthLinkBootstrap.Register();
        // The boot scene's installer is an empty lambda, while the main scene takes its bindings
        // from ControllersInstaller.
        Scenes.Current.Register(Boot.Boot.BOOTSTRAP_SCENE_NAME, _ => { }, _ => LoadingScreen.Build());
        Scenes.Current.Register(MainScene.Name, ControllersInstaller.InstallBindings, MainScene.Build);
        ProjectContext.Current.Open();
    }
}
