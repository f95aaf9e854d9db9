namespace Gloamtide.Tutorial;

/// <summary>Whether a fairy is on her round of the sky: from her first appearance until she is caught or gives up.</summary>
public sealed class IsFairyFlying : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly ITouchController _touch = null!;

    protected override bool FetchValue(Flow flow) =>
        _touch.Handlers.Any(handler => handler.Type == TouchHandlerType.Fairy);
}
