namespace Gloamtide.Framework;

/// <summary>A compiled formula. Game code evaluates it through the <see cref="IExpressionExecutor"/>.</summary>
public interface IExpression
{
    /// <summary>The provider's type is a parameter so that a struct is passed without boxing.</summary>
    Digit Execute<TProvider>(TProvider provider)
        where TProvider : IVariableProvider;
}
