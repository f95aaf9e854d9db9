namespace Gloamtide.UI;

/// <summary>Makes a cast button and a row for every skill, and lets the tutorial hold all the rows' purchases.</summary>
public sealed class SkillViews(Node buttonsParent, Node itemsParent) : Component, ISkillUpgradeLock
{
    [Inject]
    private readonly LibSkills _libSkills = null!;

    [Inject]
    private readonly ISkills _skills = null!;

    [Inject]
    private readonly LibConsts _libConsts = null!;

    private readonly List<SkillListItem> _items = [];
    private int _locked;

    public void Spawn(MultipleBuyPanel panel)
    {
        foreach (var skill in _libSkills)
        {
            AddButton(LockTag(skill.Id)).Init(skill.Id, messageParent: buttonsParent);
            itemsParent.Add(SkillListItem.Build(out var row));
            row.Initialize(_skills.GetSkillInfo(skill.Id), panel);
            _items.Add(row);
        }
        for (var slot = _libSkills.Count; slot < _libConsts.ShowSkillsCount; slot++)
            AddButton().InitLocked(messageParent: buttonsParent);
    }

    /// <summary>The tag of a skill's padlock, there while the skill is not learned.</summary>
    public static string LockTag(int skillId) => $"skill_{skillId}_locked";

    public IDisposable LockUpgrades()
    {
        CountLock(+1);
        return new DisposeToken(this) { OnDispose = () => CountLock(-1) };
    }

    private SkillView AddButton(string lockTag = "")
    {
        buttonsParent.Add(SkillView.Build(out var button, lockTag));
        return button;
    }

    private void CountLock(int change)
    {
        _locked += change;
        foreach (var item in _items)
            item.ForceLock(_locked > 0);
    }
}
