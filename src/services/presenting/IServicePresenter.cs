namespace Gloamtide.Services;

/// <summary>Draws what a platform would draw over the game: the sheets and banners of the local services.</summary>
public interface IServicePresenter
{
    /// <summary>
    /// Shows a sheet over everything else, on unscaled time, until the player answers: true for its accept button,
    /// false for any other way out. When <paramref name="dismiss"/> fires, the sheet closes and answers false.
    /// </summary>
    Task<bool> AskAsync(ServiceSheet sheet, CancellationToken dismiss);

    /// <summary>Shows a notice for a few seconds, without taking input.</summary>
    void ShowBanner(ServiceText title, ServiceText body);
}

/// <summary>A question, or without <paramref name="Accept"/> something to look at.</summary>
/// <param name="CountdownSeconds">Above 0: how long the sheet will stay, for a bar that runs down.</param>
public sealed record ServiceSheet(
    ServiceText Title,
    ServiceText Body,
    ServiceText? Accept,
    ServiceText Decline,
    float CountdownSeconds = 0
);
