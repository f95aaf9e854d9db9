namespace Gloamtide.Boot;

public sealed partial class Boot
{
    /// <summary>Holds the queue back while the loading screen covers the scene, so that no reward plays unseen.</summary>
    public sealed class VisualActionsController : Progression.VisualActionsController
    {
        private bool _startupGateOpened;

        protected override bool CanStartVisualFromQueue => _startupGateOpened && base.CanStartVisualFromQueue;

        public void OpenStartupGate() => _startupGateOpened = true;

        protected override void OnCreated() => _startupGateOpened = ProjectContext.Current.Boot is null;
    }
}
