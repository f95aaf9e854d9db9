/*
 * Turns the signals of one playing graph into state that the task runner polls. StartTask makes a
 * new TaskRun for each play and registers EventBusSub, which matches a signal by the graph's name
 * and a suffix. Completion and failure both settle Ucs, and ForcedFailureDetails tells them apart;
 * the other signals save progress, grant the reward or preload the next graph.
 */
using System.Globalization;

namespace Gloamtide.Tutorial;

public sealed partial class TutorialController
{
    /// <summary>What one graph object of a task has signalled so far.</summary>
    private sealed class TaskRun(
        TutorialController controller,
        TutorialTask task,
        string? nextGraphName,
        CancellationToken cancellation
    )
    {
        private bool _rewardApplied;
        private bool _nextPreloadRequested;

        public TaskCompletionSource Ucs { get; } = new();
        public bool PerformedTriggered { get; private set; }
        public bool RealStartedTriggered { get; private set; }
        public double RealStartTs { get; private set; } = -1;
        public string ForcedFailureDetails { get; private set; } = "";
        public double LoadedTs { get; set; } = -1;
        public Node? MachineInstance { get; set; }
        public bool ShouldSendFinishLog { get; set; }

        public void EventBusSub(string val)
        {
            var graph = task.GraphName;
            if (val == graph + TutorialSignals.COMPLETED)
                Ucs.TrySetResult();
            else if (val == graph + TutorialSignals.STARTED)
            {
                TryPreloadNextGraph();
                RealStartedTriggered = true;
                // Only the first start sets the clock, so a repeated signal cannot extend the
                // completion timeout that StartTask measures from it.
                if (RealStartTs < 0)
                    RealStartTs = Time.Unscaled;
                controller.Log(task, "real_start");
                controller._taskByChain[task.Chain] = task;
            }
            else if (val == graph + TutorialSignals.PERFORMED)
            {
                TryPreloadNextGraph();
                PerformedTriggered = true;
                controller.ReleaseBootstrapLock(task.Id);
                // The signal may come more than once in a play; the reward is given once.
                if (!_rewardApplied)
                {
                    controller._provider!.ApplyReward(task.Reward);
                    _rewardApplied = true;
                }
                controller.Log(task, "performed");
            }
            else if (val == graph + TutorialSignals.SAVED)
                controller._stateProvider.SaveChainProgress(task.Chain, task.Order);
            else if (
                val.StartsWith(graph + TutorialSignals.FAILED, StringComparison.Ordinal)
                && TryExtractTaskId(val, out var taskId)
                && taskId == task.Id
            )
            {
                // StartTask tests this text once Ucs is settled, so a failure that arrives after
                // COMPLETED but before the next poll still counts as a failure.
                ForcedFailureDetails = val;
                Ucs.TrySetResult();
            }
        }

        /// <summary>
        /// For "x|task=12|y" the key is found at 1, the number runs from 7 up to the bar at 9, and
        /// the result is 12. Signs and spaces are refused. Without the key taskId is -1, but after
        /// a failed parse it is 0, so go by the return value.
        /// </summary>
        public static bool TryExtractTaskId(string value, out int taskId)
        {
            taskId = -1;
            const string Key = "|task=";
            var start = value.IndexOf(Key, StringComparison.Ordinal);
            if (start < 0)
                return false;
            start += Key.Length;
            var end = value.IndexOf('|', start);
            var number = end < 0 ? value[start..] : value[start..end];
            return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out taskId);
        }

        private void TryPreloadNextGraph()
        {
            if (_nextPreloadRequested)
                return;
            _nextPreloadRequested = true;
            if (!string.IsNullOrEmpty(nextGraphName))
                controller._provider!.PreloadGraph(nextGraphName, cancellation).Forget();
        }
    }
}
