using R3;

namespace Gloamtide.Battle;

/// <summary>Keeps the backdrop, the stage counter and the level strip in step with the run.</summary>
public sealed class LevelsController(Image imgOld, Image imgNew) : DisposableBehaviour
{
    private const float FadeSeconds = 0.5f;

    [Inject]
    private readonly LevelsView _levelsView = null!;

    [Inject(Key = BattleHud.StagesKey)]
    private readonly CustomProgressBar _stagesProgress = null!;

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    private bool _isSubscribed;
    private string? _wantedBackground;

    protected override DisposeType DisposeType => DisposeType.Custom;

    /// <summary>Shows the current level at once: at the start, after a prestige and after skipped levels.</summary>
    public Task Initialize()
    {
        if (!_isSubscribed)
            Subscribe();
        _isSubscribed = true;
        _levelsView.Initialize(_session.GetLevelInfo);
        return UpdateLevel(force: true);
    }

    /// <summary>After a kill. The first stage of a level fades its backdrop in; a forced update swaps it.</summary>
    public async Task UpdateLevel(bool force)
    {
        RefreshStagesProgress();
        if (!force && _session.Stage != 0)
            return;

        var address = _wantedBackground = $"BG_{_session.GetCurrentLevelInfo().Id}";
        var background = await StageArt.LoadPicture(address, this);
        if (address != _wantedBackground)
            return;

        imgNew.CompleteTweens();
        if (force || background == imgOld.Sprite)
            Settle(background);
        else
            await FadeIn(background);
    }

    public void MoveLevel() => _levelsView.Move().Forget();

    public void SetStagesCounter(bool active) => _stagesProgress.Node.Active = active;

    public void RefreshStagesProgress() => _stagesProgress.UpdateBar(_session.Stage, _session.Stages);

    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [
            _transactionController.Observe<SkipLevelsTransaction>().Subscribe(_ => Initialize().Forget()),
            _session.StagesChanged.Subscribe(_ => RefreshStagesProgress()),
        ];

    private Tween FadeIn(Sprite background)
    {
        (imgNew.Sprite, imgNew.Opacity, imgNew.Node.Active) = (background, 0, true);
        return imgNew.FadeTo(1, FadeSeconds).OnComplete(() => Settle(background));
    }

    private void Settle(Sprite background)
    {
        imgNew.Node.Active = false;
        Screen.Current.Backdrop = imgOld.Sprite = background;
    }
}
