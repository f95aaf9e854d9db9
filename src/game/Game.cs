namespace Gloamtide;

/// <summary>Where a host starts the game.</summary>
public static class Game
{
    public static void Start() =>
        Scenes.Current.Show(new Node().Stretch().Attach(new Image { Sprite = Sprite.Find("BG_1") }));
}
