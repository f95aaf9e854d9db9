/*
 * Fades nodes in on the current scene's service layer with Show and out with Hide, both in
 * unscaled time. AskAsync gives each sheet an answer of its own and waits for it. ShowBanner
 * chains each banner to _lastBanner, so that they appear one after another.
 */
namespace Gloamtide.UI;

/// <summary>Draws the sheets and banners of the local services over the whole game, whichever scene is loaded.</summary>
public sealed class ServicePresenter : IServicePresenter
{
    private const float FadeSeconds = PromptHost.FadeSeconds;
    private const float BannerSeconds = 3;

    private Task _lastBanner = Task.CompletedTask;

    public async Task<bool> AskAsync(ServiceSheet sheet, CancellationToken dismiss)
    {
        var answer = new TaskCompletionSource<bool>();
        var node = Show(ServiceTemplates.Sheet(sheet, accepted => answer.TrySetResult(accepted)));
        await Wait.Until(() => answer.Task.IsCompleted || dismiss.IsCancellationRequested || !node.IsLive);

        // Has no effect once a button has answered; a dismissal or a node that is gone becomes
        // false. The fade below is not awaited, so the caller need not wait for it.
        answer.TrySetResult(false);
        node.Interactable = false;
        Hide(node).Forget();
        return await answer.Task;
    }

    public void ShowBanner(ServiceText title, ServiceText body) =>
        (_lastBanner = ShowBannerAfter(_lastBanner, title, body)).Forget();

    // One report can unlock several achievements, and each gets its moment.
    private static async Task ShowBannerAfter(Task earlier, ServiceText title, ServiceText body)
    {
        // WhenAny does not throw when the earlier banner failed, so one failure does not stop
        // those queued behind it.
        await Task.WhenAny(earlier);
        var node = Show(ServiceTemplates.Banner(title, body));
        await Wait.UnscaledSeconds(BannerSeconds);
        await Hide(node);
    }

    private static Node Show(Node node)
    {
        Scenes.Current.Keep(node.OnLayer(Layers.Services).Faded(0)).FadeTo(1, FadeSeconds).Unscaled();
        return node;
    }

    private static async Task Hide(Node node)
    {
        if (!node.IsLive)
            return;

        node.KillTweens();
        await node.FadeTo(0, FadeSeconds).Unscaled();
        node.Destroy();
    }
}
