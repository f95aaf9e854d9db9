/*
 * Answers for the game on hints, rewards and visual actions, using injected services. Hint
 * settings are read from LibConsts at each access and fall back when there is no config.
 * Requirement hands out CheckReq itself, so each call judges anew.
 */
namespace Gloamtide.Tutorial;

/// <summary>Loads the tutorial's graphs, makes the objects that play them, and answers for the game.</summary>
public sealed partial class TutorialAPI(Template macroRef, TutorialGraphCatalog? graphCatalog) : ITutorialAPI
{
    /// <summary>
    /// CreateMachineWithApiRetry searches exception messages for this very text, so rewording it
    /// here alone would end the retries.
    /// </summary>
    private const string EngineUnavailable = "while engine API is unavailable";

    private readonly Template _macroRef = macroRef;

    [Inject]
    private readonly IResolveUtils _resolveUtils = null!;

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly IReward _reward = null!;

    [Inject]
    private readonly IAnalytics _analytics = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly LibRequirements _requirements = null!;

    private readonly Dictionary<string, GraphLoad> _graphCache = [];
    private readonly TutorialGraphCatalog? _graphCatalog = graphCatalog;

    public float BetweenHintCooldown => GetHintsConfig()?.BetweenCooldown ?? 0;

    public Func<bool> Requirement => CheckReq;

    public float StartDelay => GetHintsConfig()?.StartDelay ?? 0;

    public void ApplyReward(object? reward)
    {
        // Null and other types are passed over silently.
        if (reward is not LibReward record || (record.Unique && _reward.Consumed((uint)record.Id)))
            return;
        _transactionController.RunTransaction(new ApplyRewardTransaction { Reward = record });
    }

    public bool CanStartNextStep() => !_visualActionController.IsRunning;

    public void SendTutorialLog(string eventName, Dictionary<string, object?> data) =>
        _analytics.FireEvent(eventName, data);

    private static HintsConfig? GetHintsConfig() => LibConsts.Instance?.HintsConfig;

    /// <summary>
    /// A config's requirement record decides alone when it is found and has conditions. Otherwise
    /// the level must exceed StartFromLevel: with 3, level 3 is refused and level 4 passes. With no
    /// config, a level above 0 will do.
    /// </summary>
    private bool CheckReq()
    {
        if (GetHintsConfig() is not { } config)
            return _session.Level > 0;
        if (
            config.Requirement > 0
            && _requirements.TryGet(config.Requirement, out var record)
            && record.Requirement is { } reqs
        )
            return reqs.All();
        return _session.Level > config.StartFromLevel;
    }
}
