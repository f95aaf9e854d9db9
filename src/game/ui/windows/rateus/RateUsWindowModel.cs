namespace Gloamtide.UI;

/// <summary>The prompt's texts, in the language of the moment at which it is made. A missing text is an empty one.</summary>
public sealed record RateUsWindowModel(
    string? Header,
    string? Body,
    string? Rate1Body,
    string? Rate2Body,
    string? Rate3Body,
    string? Rate4Body,
    string? Rate5Body,
    string? FeedbackBody,
    string? FeedbackPrompt,
    string? ConfirmButtonTitle,
    string? SendFeedbackButtonTitle
)
{
    public string Header { get; } = Header ?? "";
    public string Body { get; } = Body ?? "";
    public string Rate1Body { get; } = Rate1Body ?? "";
    public string Rate2Body { get; } = Rate2Body ?? "";
    public string Rate3Body { get; } = Rate3Body ?? "";
    public string Rate4Body { get; } = Rate4Body ?? "";
    public string Rate5Body { get; } = Rate5Body ?? "";
    public string FeedbackBody { get; } = FeedbackBody ?? "";
    public string FeedbackPrompt { get; } = FeedbackPrompt ?? "";
    public string ConfirmButtonTitle { get; } = ConfirmButtonTitle ?? "";
    public string SendFeedbackButtonTitle { get; } = SendFeedbackButtonTitle ?? "";

    /// <summary>What the body says once this many stars are chosen; the general text for none.</summary>
    public string GetRatingBody(int rating) =>
        rating switch
        {
            1 => Rate1Body,
            2 => Rate2Body,
            3 => Rate3Body,
            4 => Rate4Body,
            5 => Rate5Body,
            _ => Body,
        };
}
