namespace Gloamtide.Model;

/// <summary>Marks a transaction after which a skill may have become affordable, or stopped being so.</summary>
public interface ISkillUpdateReq : ITransaction;

/// <summary>Marks a transaction that changes the wallet, so that price lists know to refresh.</summary>
public interface IPaymentTransaction : ISkillUpdateReq;
