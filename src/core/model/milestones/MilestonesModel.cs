/*
 * Holds the unlocked milestones, the active one and its progress. UpdateProgress activates a
 * milestone and publishes it; Complete raises its level, clears the active type and opens the
 * groups that the new iteration has reached. Levels and iterations live in the milestone rows,
 * while the active type and its progress are separate integer values. Goals and rewards are not
 * saved but worked out again on load.
 */
using R3;

namespace Gloamtide.Model;

public sealed class MilestonesModel(
    MilestoneStorage rows,
    IntegerValuesStorage values,
    LibMilestones groups,
    IExpressionExecutor executor
) : ModelBase, IMilestonesInternal
{
    private readonly Dictionary<MilestoneType, MilestoneInfo> _infos = [];
    private readonly Subject<MilestoneInfo> _updated = new();

    public MilestoneType ActiveMilestoneType
    {
        get => (MilestoneType)values.GetInt(INTValues.MILESTONE_TYPE);
        private set => values.Set(INTValues.MILESTONE_TYPE, (int)value);
    }

    public Observable<MilestoneInfo> MilestoneInfoObservable => _updated;
    public IReadOnlyDictionary<MilestoneType, MilestoneInfo> Infos => _infos;
    public bool UseRandom { get; private set; }

    /// <summary>
    /// A locked milestone has level 0, an unlocked one starts at 1.
    /// </summary>
    public int Level(MilestoneType type) => _infos.GetValueOrDefault(type)?.Level ?? 0;

    public MilestoneInfo GetMilestoneInfo(MilestoneType type) =>
        _infos.GetValueOrDefault(type)
        ?? throw new InvalidOperationException($"There is no milestone with type {type} in MilestoneModel");

    public void UpdateProgress(MilestoneType type, int progress)
    {
        var info = GetMilestoneInfo(type);
        info.Progress = progress;
        // The goal and reward are set only on activation, so they hold still while progress grows.
        // Complete clears the active type, so even the same milestone gets fresh ones when it
        // comes round again.
        if (type != ActiveMilestoneType)
        {
            ActiveMilestoneType = type;
            info.UpdateGoalData();
        }

        values.Set(INTValues.MILESTONE_PROGRESS, progress);
        _updated.OnNext(info);
    }

    public void Complete(MilestoneType type)
    {
        // Must come before UnlockGroups, which reads the iteration raised here.
        GetMilestoneInfo(type).Complete();
        ActiveMilestoneType = MilestoneType.None;
        UnlockGroups();
    }

    public void ResetActive()
    {
        ActiveMilestoneType = MilestoneType.None;
        values.Set(INTValues.MILESTONE_PROGRESS, 0);
    }

    protected override void OnInitialize()
    {
        // Throws if two groups contain the same milestone type.
        var configured = groups.Values.SelectMany(group => group.Milestones).ToDictionary(milestone => milestone.Type);
        foreach (var id in rows.Each)
        {
            // A saved row whose type is no longer configured is passed over and its data left
            // alone.
            if (configured.TryGetValue((MilestoneType)id, out var milestone))
                Load(milestone, rows.Get(id, withWritePermissions: true));
        }
        // Runs after the saved rows are loaded, or their levels would be reset to 1 as if they
        // were new.
        UnlockGroups();

        // Only the active milestone has saved progress; the others start at 0.
        if (_infos.TryGetValue(ActiveMilestoneType, out var active))
        {
            active.Progress = values.GetInt(INTValues.MILESTONE_PROGRESS);
        }
        else if (ActiveMilestoneType != MilestoneType.None)
        {
            Log.Warning(
                $"Active milestone type {ActiveMilestoneType} was not found in libMilestones. "
                    + "Milestone will be reassigned via transaction."
            );
        }
    }

    private void UnlockGroups()
    {
        // The nullable cast makes the maximum of an empty set null, hence 0, so a new player opens
        // the groups that require 0.
        var maxIteration = _infos.Values.Max(info => (int?)info.Iteration) ?? 0;
        foreach (var group in groups.Values.Where(group => group.UnlockReq <= maxIteration))
        {
            foreach (var milestone in group.Milestones.Where(milestone => !_infos.ContainsKey(milestone.Type)))
            {
                // One iteration behind the leader, so that the newcomers are offered next.
                var row = rows.GetOrCreate((int)milestone.Type);
                row.RW.Level = 1;
                // A group that requires 5 starts at iteration 4; one that requires 0 starts at 0,
                // not -1.
                row.RW.Iteration = Math.Max(group.UnlockReq - 1, 0);
                Load(milestone, row);
            }
            // Once a random group is unlocked, the flag stays on.
            UseRandom |= group.IsRandom;
        }

        if (_infos.Count == 0)
            throw new InvalidOperationException("There are no milestones in MilestoneModel");
    }

    private void Load(LibMilestonesGroup.Milestone milestone, Wrapper<MilestoneRecord> row)
    {
        var info = _infos[milestone.Type] = new MilestoneInfo(milestone, row, executor);
        info.UpdateGoalData();
    }
}
