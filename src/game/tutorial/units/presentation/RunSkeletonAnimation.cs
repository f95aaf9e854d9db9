/*
 * FetchValue finds the rig, starts the clip and returns an event description that holds the new
 * track entry. The same entry is raised later as the event's parameter, so the two can be matched.
 */
namespace Gloamtide.Tutorial;

/// <summary>Plays a clip on a figure at every read, and raises "SkeletonAnimationCompleted" with its entry when it first ends.</summary>
public sealed class RunSkeletonAnimation : FetchTutorialUnit<EventData>
{
    private ValueInput<string> _name = null!;
    private ValueInput<bool> _loop = null!;
    private ValueInput<int> _track = null!;
    private ValueInput<Node> _target = null!;

    protected override void OnDefine()
    {
        _name = ValueInput("_name", "");
        _loop = ValueInput("_loop", false);
        _track = ValueInput("_track", 0);
        _target = ValueInput<Node>("_target");
    }

    protected override EventData FetchValue(Flow flow)
    {
        var target = flow.Get(_target);
        // The node's own rig wins over one that Find turns up; with neither, the read throws.
        var rig = target.Get<Rig>()
            ?? target.Find<Rig>()
            ?? throw new InvalidOperationException($"'{target.Name}' has no figure to animate.");
        var entry = rig.Tracks.Play(flow.Get(_name), flow.Get(_loop), flow.Get(_track));
        // Declared first so that the lambda can unsubscribe itself. It does so before raising, so
        // a looping clip reports only its first end.
        Action<TrackEntry>? completed = null;
        completed = done =>
        {
            done.Completed -= completed;
            TutorialEventBus.Trigger(TutorialEvents.SKELETON_ANIMATION_COMPLETED, done);
        };
        entry.Completed += completed;
        return new EventData { Name = TutorialEvents.SKELETON_ANIMATION_COMPLETED, Param = entry };
    }
}
