namespace Gloamtide.Battle;

/// <summary>Loads the battle's large drawings off the main thread, so that no frame stalls on their first showing.</summary>
internal static class StageArt
{
    public static Task<Figure> LoadFigure(string address, Component owner) =>
        Load<Figure>(address, owner, figure => figure.Prepare());

    public static Task<Sprite> LoadPicture(string address, Component owner) =>
        Load<Sprite>(address, owner, sprite => sprite.Prepare());

    private static async Task<T> Load<T>(string address, Component owner, Action<T> prepare)
        where T : class
    {
        using var loading = await Assets.LoadAsync<T>(address, owner.Lifetime);
        var drawing = Assets.Get<T>(address);
        if (Screen.Current.HasDrawn)
            await Wait.OnWorker(() => prepare(drawing));
        owner.Lifetime.ThrowIfCancellationRequested();
        return drawing;
    }
}
