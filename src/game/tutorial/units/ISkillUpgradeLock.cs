namespace Gloamtide.Tutorial;

public interface ISkillUpgradeLock
{
    /// <summary>Keeps the player from buying skill levels until every lock that was taken has been disposed.</summary>
    IDisposable LockUpgrades();
}
