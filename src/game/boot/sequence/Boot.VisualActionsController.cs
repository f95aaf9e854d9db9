namespace Gloamtide.Boot;

public sealed partial class Boot
{
    /// <summary>
    /// Holds the queue back while the loading screen covers the scene, so that no reward plays unseen, and the boss
    /// timer with it, so that no boss escapes unseen.
    /// </summary>
    public sealed class VisualActionsController : Progression.VisualActionsController
    {
        [Inject]
        private readonly IEnemyTimerPause _battle = null!;

        private bool _startupGateOpened;
        private IDisposable? _timerHold;

        protected override bool CanStartVisualFromQueue => _startupGateOpened && base.CanStartVisualFromQueue;

        public void OpenStartupGate()
        {
            _startupGateOpened = true;
            ReleaseTimer();
        }

        protected override void OnCreated() => _startupGateOpened = ProjectContext.Current.Boot is null;

        protected override void OnStart()
        {
            if (!_startupGateOpened)
                _timerHold = _battle.HoldTimer();
        }

        protected override void OnDestroyed() => ReleaseTimer();

        private void ReleaseTimer()
        {
            _timerHold?.Dispose();
            _timerHold = null;
        }
    }
}
