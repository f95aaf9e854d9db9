namespace Gloamtide.Framework;

/// <summary>Supplies the variables of a formula by name.</summary>
public interface IVariableProvider
{
    /// <summary>False, with zero, for a name that this provider does not know.</summary>
    bool TryProvide(string variableName, out Digit result);
}

/// <summary>Supplies variables whose values may be formulas themselves.</summary>
public interface IRecursiveVariableProvider
{
    /// <summary>A formula-valued entry is evaluated with <paramref name="fallback"/> as its local variables.</summary>
    bool TryProvide<TFallback>(string variableName, out Digit result, TFallback fallback)
        where TFallback : IVariableProvider;
}
