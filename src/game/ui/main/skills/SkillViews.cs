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
            AddButton().Init(skill.Id, messageParent: buttonsParent);
            itemsParent.Add(SkillListItem.Build(out var row));
            row.Initialize(_skills.GetSkillInfo(skill.Id), panel);
            _items.Add(row);
        }
        for (var slot = _libSkills.Count; slot < _libConsts.ShowSkillsCount; slot++)
            AddButton().InitLocked(messageParent: buttonsParent);
    }

    public IDisposable LockUpgrades()
    {
        CountLock(+1);
        return new DisposeToken(this) { OnDispose = () => CountLock(-1) };
    }

    private SkillView AddButton()
    {
        buttonsParent.Add(SkillView.Build(out var button));
        return button;
    }

    private void CountLock(int change)
    {
        _locked += change;
        foreach (var item in _items)
            item.ForceLock(_locked > 0);
    }
}
