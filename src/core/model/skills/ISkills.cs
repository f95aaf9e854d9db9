namespace Gloamtide.Model;

/// <summary>The abilities that are bought with soft currency and fired with mana.</summary>
public interface ISkills
{
    IReadOnlyDictionary<int, SkillInfo> Infos { get; }

    int Level(int skillId);

    /// <summary>The state of a skill, created at level 0 when the player has not touched it yet.</summary>
    SkillInfo GetSkillInfo(int skillId);
}

public interface ISkillsInternal : ISkills
{
    void Upgrade(int skillId, int levels);
    void Prestige();
}
